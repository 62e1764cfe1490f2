namespace VisualFlow;

/// <summary>What a hold needs of a skeletal animation: setting an animation on a track, which gives its entry.</summary>
public interface ISkeletonTracks
{
    /// <summary>The entry now playing on the track; null when the skeleton has no such animation.</summary>
    ISkeletonTrackEntry? SetAnimation(int track, string animation, bool loop);
}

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
