using System.Numerics;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>A press (true) or release of the left button, with the mouse position at that moment in window pixels.</summary>
public readonly record struct ButtonChange(bool Pressed, Vector2 Position);

/// <summary>What the window saw of the mouse and the keyboard since the frame before, however short.</summary>
public interface IWindowInput
{
    /// <summary>The mouse position in window pixels.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Whether the left button is held now.</summary>
    bool IsLeftDown { get; }

    /// <summary>
    /// Adds the left button's presses and releases since the frame before, in the order they
    /// happened, a press and release within one frame included, each where the mouse was then.
    /// </summary>
    void TakeButtonChanges(List<ButtonChange> into);

    /// <summary>Adds the keys pressed (and auto-repeated) since the frame before, in order.</summary>
    void TakeKeys(List<KeyboardKey> into);

    /// <summary>Adds the characters typed since the frame before, in order.</summary>
    void TakeChars(List<int> into);
}
