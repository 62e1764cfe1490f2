using System.Numerics;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>What the window saw of the mouse and the keyboard since the frame before, however short.</summary>
public interface IWindowInput
{
    /// <summary>The mouse position in window pixels.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Whether the left button is held now.</summary>
    bool IsLeftDown { get; }

    /// <summary>
    /// Adds the left button's presses (true) and releases (false) since the frame before, in the
    /// order they happened, a press and release within one frame included.
    /// </summary>
    void TakeButtonChanges(List<bool> into);

    /// <summary>Adds the keys pressed (and auto-repeated) since the frame before, in order.</summary>
    void TakeKeys(List<KeyboardKey> into);

    /// <summary>Adds the characters typed since the frame before, in order.</summary>
    void TakeChars(List<int> into);
}
