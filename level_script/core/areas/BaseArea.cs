using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace VisualFlow;

/// <summary>
/// A region of the level picture with a 2D collider. It is open while its object is active; an input
/// mechanic occupies it by deactivating the object.
/// </summary>
public abstract class BaseArea : Component
{
    /// <summary>A world point at the middle of the area.</summary>
    public abstract Vector3 Center { get; }

    public abstract Collider2D? Collider { get; }

    public abstract bool Intersect(BaseArea otherArea);

    public abstract bool ContainsWorldSpace(Vector2 position);

    /// <summary>Hit test of a screen point in pixels through the camera (the main camera when none is given).</summary>
    public abstract bool ContainsScreenPosition(Vector2 screenPos, Camera renderCamera);

    public abstract void Occupy(Vector2 position);

    /// <summary>The area object's own active flag: true while the area is open.</summary>
    public bool Active => GameObject.ActiveSelf;

    public void SetActive(bool active) => GameObject.SetActive(active);

    /// <summary>The given camera, else the engine's main camera; null when there is none.</summary>
    protected Camera? CameraOrMain(Camera? camera) => camera is { IsDestroyed: false } ? camera : Engine.MainCamera;
}
