using System.Numerics;
using Platform.Rendering;

namespace Platform.Gestures;

/// <summary>
/// One press of a finger (or mouse button), from down to up, in screen pixels (origin top-left).
/// A new record is made for every press; the old one keeps its last values.
/// </summary>
public sealed class Finger
{
    readonly Engine _engine;

    internal Finger(Engine engine, int index, Vector2 screen)
    {
        _engine = engine;
        Index = index;
        StartScreenPosition = LastScreenPosition = ScreenPosition = screen;
        IsDown = true;
    }

    /// <summary>The pointer id of the host's event.</summary>
    public int Index { get; }

    /// <summary>True from the press until the release.</summary>
    public bool IsDown { get; internal set; }

    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The position at the start of this frame.</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartScreenPosition { get; }

    /// <summary>Movement during this frame.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Movement since the finger went down.</summary>
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;

    /// <summary>Unscaled seconds since the finger went down.</summary>
    public float Age { get; internal set; }

    /// <summary>
    /// The screen position placed <paramref name="distance"/> world units in front of the camera (the main
    /// camera by default; without any camera, the engine's default view). The camera is orthographic, so
    /// the distance only sets the depth.
    /// </summary>
    public Vector3 GetWorldPosition(float distance, Camera? camera = null) => ToWorld(ScreenPosition, distance, camera);

    public Vector3 GetLastWorldPosition(float distance, Camera? camera = null) => ToWorld(LastScreenPosition, distance, camera);

    public Vector3 GetStartWorldPosition(float distance, Camera? camera = null) => ToWorld(StartScreenPosition, distance, camera);

    /// <summary>World movement during this frame.</summary>
    public Vector3 GetWorldDelta(float distance, Camera? camera = null) => GetWorldPosition(distance, camera) - GetLastWorldPosition(distance, camera);

    Vector3 ToWorld(Vector2 screen, float distance, Camera? camera)
    {
        camera ??= _engine.MainCamera;
        if (camera is null)
        {
            var w = _engine.Graphics.MainView.ScreenToWorld(screen);
            return new Vector3(w.X, w.Y, distance);
        }
        var world = camera.ScreenToWorldPoint(screen);
        return new Vector3(world.X, world.Y, camera.Transform.Position.Z + distance);
    }

    public override string ToString() => $"Finger {Index} at {ScreenPosition}";
}
