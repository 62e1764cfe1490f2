using System.Numerics;

namespace VisualFlow;

/// <summary>An input mechanic that can show the player where to move (world points).</summary>
public interface IPathHint
{
    Vector3[] Path { get; }
}
