namespace Platform.UI;

/// <summary>Clips the drawing and the pointer hits of its descendants to its rectangle.</summary>
public class RectMask2D : Component
{
}

/// <summary>Clips its descendants to its rectangle; its own graphic is drawn only with <see cref="showMaskGraphic"/>.</summary>
public class Mask : Component
{
    public bool showMaskGraphic = true;
}
