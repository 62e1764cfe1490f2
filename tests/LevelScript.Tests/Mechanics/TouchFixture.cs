using System.Numerics;
using AudioService;
using Korvo.Services;
using Platform;
using Platform.Input;
using Platform.Rendering;
using Platform.Vibration;
using TestSupport;
using VibrationService;

namespace LevelScript.Tests.Mechanics;

/// <summary>
/// A level for one mechanic test: a main camera at the origin, recording audio and vibration services,
/// a recording device vibrator, and fingers placed by world point.
/// </summary>
public sealed class TouchFixture : IDisposable
{
    public const string CameraJson = """{ "name": "Main Camera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] }""";

    public TouchFixture(string childrenJson, params Type[] extraTypes)
        : this(childrenJson, null, extraTypes)
    {
    }

    /// <summary>With a set-up step (templates to register, say) that runs before the level is spawned.</summary>
    public TouchFixture(string childrenJson, Action<Engine>? setUp, params Type[] extraTypes)
    {
        ServiceLocator.Register<IAudioService>(Audio);
        ServiceLocator.Register<IVibrationService>(Vibration);
        VibrationPlugin.Install(Host.Engine, Device);
        foreach (var type in extraTypes) Host.Engine.Components.Register(type);
        setUp?.Invoke(Host.Engine);
        Level = TestTemplates.Spawn(Host, $$"""{ "name": "Level", "children": [ {{CameraJson}}, {{childrenJson}} ] }""");
    }

    public TestHost Host { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public RecordingVibration Vibration { get; } = new();

    public VibrationPlugin Device { get; } = new();

    public GameObject Level { get; }

    public Engine Engine => Host.Engine;

    public T Get<T>(string path) where T : class => Level.Get<T>(path);

    public GameObject Object(string path) => Level.Transform.Find(path)?.GameObject ?? throw new ArgumentException($"no object at {path}");

    public Vector2 Screen(float x, float y) => Engine.MainCamera!.WorldToScreenPoint(new Vector3(x, y, 0));

    public void Down(float x, float y, int finger = 0) => Engine.Input.Inject(new PointerEvent(PointerPhase.Down, Screen(x, y), finger));

    public void Move(float x, float y, int finger = 0) => Engine.Input.Inject(new PointerEvent(PointerPhase.Move, Screen(x, y), finger));

    public void Up(float x, float y, int finger = 0) => Engine.Input.Inject(new PointerEvent(PointerPhase.Up, Screen(x, y), finger));

    public void Tap(float x, float y, int finger = 0)
    {
        Down(x, y, finger);
        Up(x, y, finger);
    }

    /// <summary>Presses at the start, moves to the end in one frame and lets the object catch up for a frame.</summary>
    public void Hold(Vector2 from, Vector2 to, int finger = 0)
    {
        Down(from.X, from.Y, finger);
        Step();
        Move(to.X, to.Y, finger);
        Step(2);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Positions that went through screen pixels match to a thousandth of a unit.</summary>
    public static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    public void Dispose()
    {
        Host.Dispose();
    }
}
