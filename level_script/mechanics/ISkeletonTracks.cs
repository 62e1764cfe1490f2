namespace VisualFlow;

/// <summary>What a hold needs of a skeletal animation: setting an animation on a track, which gives its entry.</summary>
public interface ISkeletonTracks
{
    /// <summary>The entry now playing on the track; null when the skeleton has no such animation.</summary>
    ISkeletonTrackEntry? SetAnimation(int track, string animation, bool loop);
}
