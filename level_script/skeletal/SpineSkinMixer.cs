using Platform;
using Platform.Logging;
using Platform.Skeletal;

namespace VisualFlow;

/// <summary>
/// Keeps the skin "Mix" of a skeleton: skins are added to it in order (a later one replaces an earlier
/// attachment under the same key) and taken out by their keys. A skin name the skeleton does not have
/// is logged and changes nothing.
/// </summary>
public class SpineSkinMixer : Component
{
    public const string MixedSkinName = "Mix";

    public SkeletonAnimation? skeletonAnimation;

    readonly Skin mixedSkin = new(MixedSkinName);

    public Skin MixedSkin => mixedSkin;

    /// <summary>Adds the attachments of a skin to "Mix" and shows "Mix".</summary>
    [Callable]
    public void SetSlot(string skinName)
    {
        if (FindSkin(skinName, nameof(SetSlot)) is not { } skin) return;
        mixedSkin.AddSkin(skin);
        ShowMix();
    }

    /// <summary>Takes every key that a skin defines out of "Mix" and shows "Mix".</summary>
    [Callable]
    public void RemoveSkin(string skinName)
    {
        if (FindSkin(skinName, nameof(RemoveSkin)) is not { } skin) return;
        foreach (var entry in skin.Entries) mixedSkin.RemoveAttachment(entry.SlotIndex, entry.Name);
        ShowMix();
    }

    Skin? FindSkin(string skinName, string operation)
    {
        if (skeletonAnimation is not { IsDestroyed: false, skeleton: { } skeleton })
        {
            Log.Error($"{nameof(SpineSkinMixer)} on {GameObject.Path}: no skeleton for {operation}('{skinName}')");
            return null;
        }
        var skin = skeleton.Data.FindSkin(skinName);
        if (skin is null) Log.Warning($"{nameof(SpineSkinMixer)} on {GameObject.Path}: {operation}: the skeleton has no skin '{skinName}'; \"{MixedSkinName}\" stays as it is");
        return skin;
    }

    void ShowMix()
    {
        var skeleton = skeletonAnimation!.skeleton!;
        skeleton.SetSkin(mixedSkin);
        skeleton.SetSlotsToSetupPose();
        skeletonAnimation.AnimationState?.Apply(skeleton);
    }
}
