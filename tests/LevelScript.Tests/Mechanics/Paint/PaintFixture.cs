using System.Numerics;
using AudioService;
using Korvo.Services;
using Platform;
using Platform.Input;
using Platform.Rendering;
using TestSupport;
using VibrationService;

namespace LevelScript.Tests.Mechanics.Paint;

/// <summary>
/// A headless host with recording audio and vibration, and a finger that moves through world points
/// one frame per point (down on the first, up after the last unless told to stay down).
/// </summary>
public abstract class PaintFixture : IDisposable
{
    protected readonly TestHost t = new();
    protected readonly RecordingAudio audio = new();
    protected readonly RecordingVibration vibration = new();

    protected PaintFixture()
    {
        ServiceLocator.Register<IAudioService>(audio);
        ServiceLocator.Register<IVibrationService>(vibration);
    }

    public virtual void Dispose()
    {
        t.Dispose();
    }

    /// <summary>Starts a run of the mechanic and steps one frame, so its handlers are attached.</summary>
    protected Task Start(VisualFlow.VisualAction mechanic, CancellationToken token)
    {
        var run = mechanic.Execute(token);
        t.Step();
        return run;
    }

    protected Vector2 Screen(Vector2 world) => t.Engine.MainCamera!.WorldToScreenPoint(new Vector3(world, 0));

    protected void Down(Vector2 world, int finger = 0)
    {
        t.Engine.Input.Inject(new PointerEvent(PointerPhase.Down, Screen(world), finger));
        t.Step();
    }

    protected void MoveTo(Vector2 world, int finger = 0)
    {
        t.Engine.Input.Inject(new PointerEvent(PointerPhase.Move, Screen(world), finger));
        t.Step();
    }

    protected void Up(int finger = 0)
    {
        var f = t.Engine.Input;
        var position = Platform.Gestures.GestureSystem.Of(t.Engine).Fingers.FirstOrDefault(x => x.Index == finger)?.ScreenPosition ?? Vector2.Zero;
        f.Inject(new PointerEvent(PointerPhase.Up, position, finger));
        t.Step();
    }

    /// <summary>Down on the first point, one frame at each further point, then up (when <paramref name="lift"/>).</summary>
    protected void Stroke(bool lift, params Vector2[] path)
    {
        Down(path[0]);
        foreach (var p in path.Skip(1)) MoveTo(p);
        if (lift) Up();
    }

    /// <summary>Points from a to b, <paramref name="steps"/> frames apart.</summary>
    protected static Vector2[] Line(Vector2 a, Vector2 b, int steps) =>
        Enumerable.Range(0, steps + 1).Select(i => Vector2.Lerp(a, b, i / (float)steps)).ToArray();

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    protected int LiveRenderTextures => t.Engine.Graphics.LiveRenderTextureCount;
}
