using Platform.Physics;

namespace VisualFlow;

/// <summary>One detection box of the erase mechanic; <see cref="Done"/> turns true once the brush has covered it.</summary>
public sealed class CheckBoundState
{
    public CheckBoundState(Bounds3 bounds) => Bounds = bounds;

    public Bounds3 Bounds { get; }

    public bool Done;
}
