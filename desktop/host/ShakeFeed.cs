using Platform;
using Platform.Input;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>Feeds the engine's simulated accelerometer from the window: a held "S" key, or a quick back-and-forth mouse drag, shakes the device.</summary>
public static class ShakeFeed
{
    static readonly EngineLocal<ShakeGesture> Gestures = new(static _ => new ShakeGesture());

    /// <summary>Reads this frame's key and mouse and sets the reading; does nothing when the engine's accelerometer is not the simulated one.</summary>
    public static void Step(Engine engine)
    {
        if (SimulatedAccelerometer.Of(engine) is not SimulatedAccelerometer sensor) return;
        var gesture = Gestures.For(engine);
        var keyHeld = engine.UI.FocusedInput is null && Raylib.IsKeyDown(KeyboardKey.S);
        var reading = gesture.Step(keyHeld, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition(), Raylib.GetScreenHeight(), Raylib.GetFrameTime());
        sensor.Feed(reading);
    }
}
