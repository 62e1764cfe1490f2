using System.Numerics;
using Platform;
using Platform.Input;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// Turns what the window saw in one frame into the engine's finger, key and text events, in order:
/// every press becomes a down, every release an up (a click shorter than a frame gives both), each
/// where the mouse was at that moment, and a held button a move to where the mouse is now. Backspace, Enter and Escape go as keys; S shakes the device unless the
/// player is typing into a field.
/// </summary>
public sealed class WindowInputTranslator(IWindowInput window)
{
    readonly List<ButtonChange> _changes = new();
    readonly List<KeyboardKey> _keys = new();
    readonly List<int> _chars = new();
    bool _down;

    /// <summary>Feeds one frame's events to the engine's input.</summary>
    public void Translate(Engine engine)
    {
        var input = engine.Input;
        var mouse = window.MousePosition;
        _changes.Clear();
        window.TakeButtonChanges(_changes);
        Vector2? last = null;
        foreach (var change in _changes)
        {
            var press = change.Pressed;
            // A change the finger already shows (a press while down) is a repeat of the state, not news.
            if (press == _down) continue;
            _down = press;
            // Where the button changed, not where the mouse ended the frame: a quick drag leaves the piece it pressed within the frame.
            input.Inject(new PointerEvent(press ? PointerPhase.Down : PointerPhase.Up, change.Position));
            last = change.Position;
        }
        // Whatever the window may have missed, the finger ends the frame as the button is.
        if (window.IsLeftDown != _down)
        {
            _down = window.IsLeftDown;
            input.Inject(new PointerEvent(_down ? PointerPhase.Down : PointerPhase.Up, mouse));
        }
        else if (_down && last != mouse)
        {
            input.Inject(new PointerEvent(PointerPhase.Move, mouse));
        }

        _chars.Clear();
        window.TakeChars(_chars);
        foreach (var c in _chars)
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) input.InjectText(char.ConvertFromUtf32(c));

        _keys.Clear();
        window.TakeKeys(_keys);
        var typing = engine.UI.FocusedInput is not null;
        foreach (var key in _keys)
        {
            switch (key)
            {
                case KeyboardKey.Backspace:
                    input.InjectKey("Backspace");
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    input.InjectKey("Enter");
                    break;
                case KeyboardKey.Escape:
                    input.InjectKey("Escape");
                    break;
                case KeyboardKey.S when !typing:
                    input.InjectKey("Shake");
                    break;
            }
        }
    }
}
