using Platform.Logging;

namespace VisualFlow;

/// <summary>Adds a skin to the mixer's "Mix" skin and completes at once.</summary>
public sealed class MixSkinAdditive : VisualAction
{
    public SpineSkinMixer? skinMixer;
    public Platform.Skeletal.SkeletonAnimation? skeletonAnimation;
    public string skinName = "";

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (Configured.IsSet(skinMixer)) skinMixer!.SetSlot(skinName);
        else Log.Error($"{nameof(MixSkinAdditive)} on {GameObject.Path} has no {nameof(skinMixer)}");
        return ValueTask.CompletedTask;
    }
}

/// <summary>Takes a skin's attachments out of the mixer's "Mix" skin and completes at once.</summary>
public sealed class RemoveSkin : VisualAction
{
    public SpineSkinMixer? skinMixer;
    public Platform.Skeletal.SkeletonAnimation? skeletonAnimation;
    public string skin = "";

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (Configured.IsSet(skinMixer)) skinMixer!.RemoveSkin(skin);
        else Log.Error($"{nameof(RemoveSkin)} on {GameObject.Path} has no {nameof(skinMixer)}");
        return ValueTask.CompletedTask;
    }
}
