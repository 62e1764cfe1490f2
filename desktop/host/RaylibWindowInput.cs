using System.Numerics;
using Platform.Logging;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// The window's input through Raylib: its queued key and character presses, and the mouse button's
/// every press and release through <see cref="GlfwButtonQueue"/>. Without that queue a click shorter
/// than a frame is taken from the gesture layer's tap, where the platform reports one.
/// </summary>
public sealed class RaylibWindowInput : IWindowInput
{
    readonly GlfwButtonQueue? _buttons;

    /// <summary>The open window's input; <paramref name="glfw"/> (see <see cref="GlfwButtonQueue.Find"/>) queues every click.</summary>
    public RaylibWindowInput(GlfwFunctions? glfw)
    {
        _buttons = GlfwButtonQueue.TryInstall(glfw);
        if (_buttons is null) Log.Warning("[Host] the mouse button's events cannot be queued here; a click shorter than a frame is seen only as a tap");
    }

    /// <summary>Whether every press and release is seen (the button queue is in place).</summary>
    public bool SeesEveryClick => _buttons is not null;

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsLeftDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public void TakeButtonChanges(List<ButtonChange> into)
    {
        if (_buttons is not null)
        {
            _buttons.Take(into);
            return;
        }
        // Without the queue only the frame's end position is known.
        var mouse = MousePosition;
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed) into.Add(new ButtonChange(true, mouse));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) into.Add(new ButtonChange(false, mouse));
        else if (!pressed && !IsLeftDown && Raylib.IsGestureDetected(Gesture.Tap))
        {
            into.Add(new ButtonChange(true, mouse));
            into.Add(new ButtonChange(false, mouse));
        }
    }

    public void TakeKeys(List<KeyboardKey> into)
    {
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) into.Add((KeyboardKey)k);
        // Held keys repeat without entering the queue; only Backspace is wanted repeated.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) into.Add(KeyboardKey.Backspace);
    }

    public void TakeChars(List<int> into)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) into.Add(c);
    }
}
