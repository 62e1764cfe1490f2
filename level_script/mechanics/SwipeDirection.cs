namespace VisualFlow;

/// <summary>The direction of a swipe on the screen; <see cref="Up"/> is towards the top of the screen.</summary>
public enum SwipeDirection
{
    Up = 0,
    Down = 1,
    Right = 2,
    Left = 3,
}
