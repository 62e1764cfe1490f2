using Platform.Logging;

namespace Platform.Skeletal;

/// <summary>
/// Animations playing on numbered tracks over one skeleton's data. Every apply starts the bones from
/// their setup pose and lays the tracks on in order, so a higher track overrides what a lower one
/// keys. Setting an animation on a busy track fades it in over the mix duration of that pair of
/// animations (<see cref="DefaultMix"/> unless <see cref="SetMix"/> says otherwise). Unknown names
/// are logged and change nothing.
/// </summary>
public sealed class AnimationState
{
    readonly List<TrackEntry?> _tracks = new();
    readonly Dictionary<(Animation, Animation), float> _mixes = new();
    PoseBuffer? _below;
    PoseBuffer? _faded;

    public AnimationState(SkeletonData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    public SkeletonData Data { get; }

    /// <summary>Multiplies the pace of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of fade between two animations that have no mix of their own.</summary>
    public float DefaultMix { get; set; }

    /// <summary>The entries of the tracks by index; an empty track is null.</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>The fade from one animation to another; unknown names are logged and set nothing.</summary>
    public void SetMix(string from, string to, float duration)
    {
        var a = Data.FindAnimation(from);
        var b = Data.FindAnimation(to);
        if (a is null || b is null)
        {
            Log.Warning($"[Skeleton] {Data.Name}: no animation '{(a is null ? from : to)}' to mix");
            return;
        }
        _mixes[(a, b)] = MathF.Max(0f, duration);
    }

    public float GetMix(Animation from, Animation to) => _mixes.TryGetValue((from, to), out var d) ? d : DefaultMix;

    /// <summary>Plays an animation of the data by name; an unknown name (or a negative track) is logged and gives null.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string? animationName, bool loop)
    {
        var animation = Data.FindAnimation(animationName);
        if (animation is null)
        {
            Log.Warning($"[Skeleton] {Data.Name}: no animation '{animationName}'");
            return null;
        }
        return SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry? SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        if (trackIndex < 0)
        {
            Log.Warning($"[Skeleton] {Data.Name}: track {trackIndex} does not exist");
            return null;
        }
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        var entry = new TrackEntry(trackIndex, animation, loop);
        if (_tracks[trackIndex] is { } current)
        {
            // An entry that never showed is replaced outright; it fades nothing in.
            var from = current.AnimationLast < 0f ? current.MixingFrom : current;
            if (from is not null)
            {
                from.MixingFrom = null;
                entry.MixingFrom = from;
                entry.MixDuration = GetMix(from.Animation, animation);
            }
        }
        _tracks[trackIndex] = entry;
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < _tracks.Count) _tracks[trackIndex] = null;
    }

    public void ClearTracks() => _tracks.Clear();

    /// <summary>Advances every track by some seconds (times <see cref="TimeScale"/>).</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is not { } entry) continue;
            entry.MixingFrom?.Advance(delta);
            entry.Advance(delta);
            if (entry.MixingFrom is not null && entry.MixTime >= entry.MixDuration) entry.MixingFrom = null;
        }
    }

    /// <summary>Poses a skeleton of this data; false (and nothing changed) when no track plays.</summary>
    public bool Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        var any = false;
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is not { } entry) continue;
            if (!any) skeleton.SetBonesToSetupPose();
            any = true;
            var weight = entry.MixWeight;
            if (entry.MixingFrom is { } from && weight < 1f) ApplyMixed(skeleton, entry, from, weight);
            else entry.Animation.Apply(skeleton, entry.AnimationTime);
            entry.AnimationLast = entry.AnimationTime;
        }
        return any;
    }

    // The faded-out pose and the incoming pose are each laid over the pose below the track, then blended.
    void ApplyMixed(Skeleton skeleton, TrackEntry entry, TrackEntry from, float weight)
    {
        var below = _below ??= new PoseBuffer();
        var faded = _faded ??= new PoseBuffer();
        below.Capture(skeleton);
        from.Animation.Apply(skeleton, from.AnimationTime, discrete: false);
        from.AnimationLast = from.AnimationTime;
        faded.Capture(skeleton);
        below.Restore(skeleton);
        entry.Animation.Apply(skeleton, entry.AnimationTime);
        faded.BlendTowards(skeleton, weight);
    }
}
