namespace Platform.Rendering;

/// <summary>
/// A component drawn in the world pass through the main camera, sorted by sorting layer, then
/// sorting order, then hierarchy order. Implementers tell the graphics system when they are
/// enabled and disabled (<see cref="GraphicsSystem.AddWorldRenderer"/>).
/// </summary>
public interface IWorldRenderer
{
    string SortingLayerName { get; }

    int SortingOrder { get; }

    /// <summary>False when the component draws elsewhere (for example an overlay canvas).</summary>
    bool DrawsInWorld { get; }

    void Draw(DrawContext context);
}
