/*
 * Gives the gesture tests a running engine whose input they control. A test injects pointer events
 * with Down, Move and Up, then calls Step to run frames before it looks at the results. Disposing
 * the fixture disposes the host.
 */
using System.Numerics;
using Platform.Gestures;
using Platform.Input;
using Platform.Rendering;
using TestSupport;

namespace Platform.Tests.Gestures;

/// <summary>A headless engine with a camera at (0, 0, -10) (100 pixels per world unit) and finger injection.</summary>
public sealed class GestureFixture : IDisposable
{
    public GestureFixture()
    {
        // Host has a property initializer, which runs before this body, so the engine exists when
        // the camera is made and the gesture system is fetched.
        Camera = new GameObject("Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0, 0, -10);
        Gestures = Host.Engine.Gestures();
    }

    public TestHost Host { get; } = new();

    public Camera Camera { get; }

    public GestureSystem Gestures { get; }

    public Vector2 Screen(float x, float y) => Camera.WorldToScreenPoint(new Vector3(x, y, 0));

    public void Down(Vector2 screen, int finger = 0) => Host.Engine.Input.Inject(new PointerEvent(PointerPhase.Down, screen, finger));

    public void Move(Vector2 screen, int finger = 0) => Host.Engine.Input.Inject(new PointerEvent(PointerPhase.Move, screen, finger));

    public void Up(Vector2 screen, int finger = 0) => Host.Engine.Input.Inject(new PointerEvent(PointerPhase.Up, screen, finger));

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
