using Platform;
using Platform.Logging;

namespace VisualFlow;

/// <summary>Plays the next animation of its list on each call from an authored event; past the end it logs and plays nothing.</summary>
public class PlaySpineAnimIncrement : Component
{
    public Platform.Skeletal.SkeletonAnimation? skeletonAnimation;
    public int track;
    public bool loop;
    public string[] animations = [];

    int currentIndex = -1;

    public int CurrentIndex => currentIndex;

    [Callable]
    public void NextAnimation()
    {
        var list = animations ?? [];
        if (currentIndex + 1 >= list.Length)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Out of range: There are {0} animations but index is {1}", list.Length, currentIndex + 1));
            return;
        }
        currentIndex++;
        SkeletonTargets.StateOf(skeletonAnimation, this, nameof(skeletonAnimation))?.SetAnimation(track, list[currentIndex], loop);
    }
}

/// <summary>Adds the next skin of its list to the mixer on each call from an authored event; past the end it logs and adds nothing.</summary>
public class SpineMixSkinIncrement : Component
{
    public SpineSkinMixer? skinMixer;
    public string[] skins = [];

    int currentIndex = -1;

    public int CurrentIndex => currentIndex;

    [Callable]
    public void NextSkin()
    {
        var list = skins ?? [];
        if (currentIndex + 1 >= list.Length)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Out of range: There are {0} skins but index is {1}", list.Length, currentIndex + 1));
            return;
        }
        currentIndex++;
        if (Configured.IsSet(skinMixer)) skinMixer!.SetSlot(list[currentIndex]);
        else Log.Error($"{nameof(SpineMixSkinIncrement)} on {GameObject.Path} has no {nameof(skinMixer)}");
    }
}
