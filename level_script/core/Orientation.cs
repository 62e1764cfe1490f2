namespace VisualFlow;

/// <summary>The axis of a dragged motion.</summary>
public enum Orientation
{
    Vertical = 0,
    Horizontal = 1,
}
