using System.Numerics;
using AudioService;
using Korvo.Services;
using Platform;
using Platform.Gestures;
using Platform.Input;
using Platform.Rendering;
using TestSupport;
using VibrationService;
using VisualFlow;

namespace LevelScript.Tests.Mechanics;

/// <summary>
/// A mechanic on the shared frame whose tap handler sets the completion flag (or what <see cref="TapRule"/>
/// answers); it records its steps, counts taps and polls, and can fail while preparing or polling.
/// </summary>
public sealed class ProbeMechanic : InputMechanic
{
    bool complete;

    public MechanicRules RunRules { get; set; } = MechanicRules.Tap;

    public List<string> Steps { get; } = new();

    public int Taps { get; private set; }

    public int Polls { get; private set; }

    public Func<Finger, bool>? TapRule { get; set; }

    public Exception? PrepareError { get; set; }

    public Exception? PollError { get; set; }

    public bool Flag => complete;

    protected override MechanicRules Rules => RunRules;

    protected override bool CompletionFlag
    {
        get => complete;
        set => complete = value;
    }

    protected override bool IsRunComplete()
    {
        Polls++;
        if (PollError is not null) throw PollError;
        return base.IsRunComplete();
    }

    protected override void Prepare(CancellationToken cancellationToken)
    {
        Steps.Add("prepare");
        if (PrepareError is not null) throw PrepareError;
    }

    protected override void AttachHandlers()
    {
        Steps.Add("attach");
        Fingers.FingerTap += OnTap;
    }

    protected override void OnWaitFailed(Exception error) => Steps.Add("failed");

    protected override void CleanUp()
    {
        Steps.Add("cleanup");
        Fingers.FingerTap -= OnTap;
    }

    void OnTap(Finger finger)
    {
        Taps++;
        complete = TapRule?.Invoke(finger) ?? true;
    }
}

/// <summary>The smallest tap mechanic a level can use: a tap inside <see cref="target"/> completes it; its path is the area's centre.</summary>
public sealed class TapTarget : InputMechanic, IPathHint, IMechanic
{
    public BaseArea? target;

    bool complete;

    public Vector3[] Path { get; private set; } = [];

    protected override MechanicRules Rules => MechanicRules.Tap;

    protected override bool CompletionFlag
    {
        get => complete;
        set => complete = value;
    }

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        if (target is not null) Path = [target.Center];
    }

    protected override void AttachHandlers() => Fingers.FingerTap += OnTap;

    protected override void CleanUp() => Fingers.FingerTap -= OnTap;

    void OnTap(Finger finger)
    {
        if (target is not null && target.ContainsScreenPosition(finger.ScreenPosition, Engine.MainCamera!)) complete = true;
    }
}

/// <summary>Records the sounds asked for.</summary>
public sealed class RecordingAudio : IAudioService
{
    public List<string> Played { get; } = new();

    public float SoundVol => 1f;

    public float MusicVol => 1f;

    public void PlaySound(string soundName) => Played.Add(soundName);

    public void StopSound(string soundName)
    {
    }

    public void SetSoundVol(float vol)
    {
    }

    public void SetMusicVol(float vol)
    {
    }
}

/// <summary>Records the vibrations asked for by name.</summary>
public sealed class RecordingVibration : IVibrationService
{
    public List<string> Calls { get; } = new();

    public void Play(long timeMs) => Calls.Add($"Play {timeMs}");

    public void PlayLoopDefault() => Calls.Add("Default");

    public void PlayLoopStrong() => Calls.Add("Strong");

    public void PlayLoopWeak() => Calls.Add("Weak");

    public void Stop() => Calls.Add("Stop");

    public bool HasVibrator() => true;

    public void SetEnable(bool enable)
    {
    }
}

public static class Touch
{
    /// <summary>A press and release at a screen point within one frame: a tap.</summary>
    public static void Tap(TestHost host, Vector2 screen, int finger = 0)
    {
        host.Engine.Input.Inject(new PointerEvent(PointerPhase.Down, screen, finger));
        host.Engine.Input.Inject(new PointerEvent(PointerPhase.Up, screen, finger));
    }

    /// <summary>A main camera looking at the origin from z = -10.</summary>
    public static Camera AddCamera(TestHost host)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }
}
