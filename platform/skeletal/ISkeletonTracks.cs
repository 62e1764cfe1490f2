namespace Platform.Skeletal;

/// <summary>A skeleton whose tracks can be set by animation name.</summary>
public interface ISkeletonTracks
{
    /// <summary>The entry now playing on the track; null when the skeleton has no such animation.</summary>
    ISkeletonTrackEntry? SetAnimation(int track, string animation, bool loop);
}
