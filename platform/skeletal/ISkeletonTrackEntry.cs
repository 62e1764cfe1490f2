namespace Platform.Skeletal;

/// <summary>One animation playing on a track.</summary>
public interface ISkeletonTrackEntry
{
    float TimeScale { get; set; }

    float MixDuration { get; set; }

    float AnimationStart { get; set; }

    float AnimationLast { get; set; }

    /// <summary>The animation's length in seconds.</summary>
    float AnimationDuration { get; }
}
