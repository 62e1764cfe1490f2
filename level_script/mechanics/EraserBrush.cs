using Platform;

namespace VisualFlow;

/// <summary>The brush the player sees under the finger while erasing or scratching.</summary>
public sealed class EraserBrush : Component
{
    Transform? _transform;

    /// <summary>Its own transform, taken when the object is created.</summary>
    public new Transform Transform => _transform ??= base.Transform;

    protected override void Awake() => _transform = base.Transform;

    public void SetActive(bool active) => GameObject.SetActive(active);
}
