using System.Numerics;
using Platform;
using Platform.Rendering;

namespace VisualFlow;

/// <summary>
/// The visual that the drag mechanics show at the dragged object. Its centre is <see cref="customPivot"/>
/// when set, else its own transform; it starts hidden.
/// </summary>
public abstract class BaseHeaderGraphic : Component
{
    public Transform? customPivot;

    protected Transform? trans;

    /// <summary>The world box around what the header draws.</summary>
    public abstract Bounds GraphicBounds { get; }

    /// <summary>The world position of the pivot.</summary>
    public Vector3 Center => (trans ?? Transform).Position;

    public abstract void SetActive(bool active);

    protected override void Awake()
    {
        trans = customPivot is { GameObject.IsDestroyed: false } ? customPivot : Transform;
        SetActive(false);
    }
}
