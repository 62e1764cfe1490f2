namespace Platform.Skeletal;

/// <summary>
/// An animation playing on a track. Its animation time runs from <see cref="AnimationStart"/> at
/// <see cref="TimeScale"/> times the state's pace; a looping entry wraps at <see cref="AnimationEnd"/>,
/// any other holds its end pose there. While <see cref="MixingFrom"/> is set the entry fades in over
/// <see cref="MixDuration"/> seconds from the entry it replaced.
/// </summary>
public sealed class TrackEntry : ISkeletonTrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        AnimationEnd = animation.Duration;
        AnimationLast = -1f;
    }

    public int TrackIndex { get; }

    public Animation Animation { get; }

    public float AnimationDuration => Animation.Duration;

    public bool Loop { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds this entry has played, times its time scale.</summary>
    public float TrackTime { get; set; }

    /// <summary>Where in the animation the entry starts (and, looping, where it wraps back to).</summary>
    public float AnimationStart { get; set; }

    public float AnimationEnd { get; set; }

    /// <summary>The animation time the entry was last applied at (−1 before it was applied).</summary>
    public float AnimationLast { get; set; }

    /// <summary>Seconds the fade in from <see cref="MixingFrom"/> takes; 0 replaces it at once.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of the fade in so far, at the state's pace (a frozen entry still fades in).</summary>
    public float MixTime { get; set; }

    /// <summary>The entry being faded out, or null.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>Raised each time the entry reaches the end of its animation (every loop for a looping entry).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>True once the entry has played through its animation at least once.</summary>
    public bool IsComplete => TrackTime >= AnimationEnd - AnimationStart;

    /// <summary>How far the fade in is, 0..1 (1 when not mixing).</summary>
    public float MixWeight => MixingFrom is null || MixDuration <= 0f ? 1f : Math.Clamp(MixTime / MixDuration, 0f, 1f);

    /// <summary>The animation time the entry poses the skeleton at.</summary>
    public float AnimationTime
    {
        get
        {
            var length = AnimationEnd - AnimationStart;
            if (Loop)
            {
                if (length <= 0f) return AnimationStart;
                var t = TrackTime % length;
                if (t < 0) t += length;
                return AnimationStart + t;
            }
            return MathF.Min(AnimationStart + MathF.Max(TrackTime, 0f), MathF.Max(AnimationEnd, AnimationStart));
        }
    }

    /// <summary>Advances the entry; raises <see cref="Complete"/> for every end of the animation passed.</summary>
    internal void Advance(float delta)
    {
        var before = TrackTime;
        TrackTime += delta * TimeScale;
        MixTime += delta;
        if (Complete is null) return;
        var length = AnimationEnd - AnimationStart;
        // An empty range is complete from the start; there is no end to pass.
        if (length <= 0f) return;
        if (!Loop)
        {
            if (before < length && TrackTime >= length) Complete(this);
            return;
        }
        var passed = (int)MathF.Floor(TrackTime / length) - (int)MathF.Floor(before / length);
        for (var i = 0; i < passed; i++) Complete(this);
    }

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}{(Loop ? " looping" : "")}";
}
