namespace Korvo.UI;

/// <summary>A UI graphic of the skeletal-animation runtime, as far as dialogs drive it.</summary>
public interface ISkeletonGraphic
{
    /// <summary>The skeleton data shown; takes effect on <see cref="Initialize"/>.</summary>
    object? SkeletonData { get; set; }

    /// <summary>Rebuilds the skeleton from its data; with <paramref name="overwrite"/> the current state is dropped.</summary>
    void Initialize(bool overwrite);

    void SetToSetupPose();

    void SetAnimation(int trackIndex, string animationName, bool loop);

    /// <summary>Advances the animation and redraws the graphic.</summary>
    void UpdateGraphic(float deltaTime);
}
