
namespace Platform.Vibration;

public enum VibrationCallKind
{
    Init,
    Vibrate,
    Default,
    Cancel,
}

public readonly record struct VibrationCall(VibrationCallKind Kind, long Milliseconds = 0);

/// <summary>
/// The vibration plugin of a desktop: there is no motor, so it records what it was asked to do (the
/// last calls only, <see cref="RecentRecord{T}"/>, so a long sitting does not grow it).
/// A switched-off plugin ignores vibrate requests (cancel still reaches it). Tests can make it
/// pose as a phone with <see cref="IsMobilePlatform"/> and <see cref="Vibrator"/>.
/// </summary>
public sealed class VibrationPlugin : IVibrationPlugin
{
    static readonly EngineLocal<IVibrationPlugin> Installed = new(static _ => new VibrationPlugin());

    readonly RecentRecord<VibrationCall> _calls = new();

    public bool IsMobilePlatform { get; init; }

    /// <summary>Whether the device reports a vibrator; false on a desktop.</summary>
    public bool Vibrator { get; init; }

    public bool Enabled { get; set; } = true;

    public bool Initialized { get; private set; }

    public IReadOnlyList<VibrationCall> Calls => _calls;

    /// <summary>Vibrations requested, in milliseconds; the default vibration counts as -1.</summary>
    public IEnumerable<long> Vibrations => _calls.Where(c => c.Kind is VibrationCallKind.Vibrate or VibrationCallKind.Default).Select(c => c.Kind == VibrationCallKind.Default ? -1L : c.Milliseconds);

    public void Init()
    {
        Initialized = true;
        _calls.Add(new VibrationCall(VibrationCallKind.Init));
    }

    public void Vibrate(long milliseconds)
    {
        if (Enabled) _calls.Add(new VibrationCall(VibrationCallKind.Vibrate, milliseconds));
    }

    public void VibrateDefault()
    {
        if (Enabled) _calls.Add(new VibrationCall(VibrationCallKind.Default));
    }

    public void Cancel() => _calls.Add(new VibrationCall(VibrationCallKind.Cancel));

    public bool HasVibrator() => Vibrator;

    public void ClearCalls() => _calls.Clear();

    /// <summary>Makes this the engine's vibration plugin.</summary>
    public static IVibrationPlugin Install(Engine engine, IVibrationPlugin plugin)
    {
        Installed.Set(engine, plugin);
        return plugin;
    }

    /// <summary>The engine's vibration plugin; a desktop stand-in is installed when the host set none.</summary>
    public static IVibrationPlugin Of(Engine engine) =>
        Installed.For(engine);
}
