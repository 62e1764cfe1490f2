namespace Platform.Skeletal;

/// <summary>A named set of timelines with a duration in seconds (at least the time of its last key).</summary>
public sealed class Animation
{
    readonly Timeline[] _timelines;

    public Animation(string name, IReadOnlyList<Timeline> timelines, float? duration = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _timelines = timelines.ToArray();
        var last = 0f;
        foreach (var t in _timelines) last = MathF.Max(last, t.Duration);
        Duration = MathF.Max(last, duration ?? 0f);
    }

    public string Name { get; }

    public float Duration { get; }

    public IReadOnlyList<Timeline> Timelines => _timelines;

    /// <summary>Poses the skeleton at a time of the animation (already wrapped or clamped into its range).</summary>
    public void Apply(Skeleton skeleton, float time, bool discrete = true)
    {
        foreach (var t in _timelines) t.Apply(skeleton, time, discrete);
    }

    public override string ToString() => $"Animation {Name} ({Duration:0.###} s)";
}
