using Platform.Rendering;
using Platform.Templates;

namespace Platform.Gestures;

/// <summary>
/// Moves its object with a finger, every frame, by the finger's world movement (through
/// <see cref="camera"/>, the main camera when empty), so the object keeps its offset to the finger.
/// With a <see cref="Selectable"/> on the object it follows only the finger that selected it, while
/// selected; without one it follows the mean movement of every finger that is down. A locked axis
/// keeps its coordinate.
/// </summary>
public class DragTranslate : Component
{
    public Camera? camera;

    [SerializeField] bool lockX;
    [SerializeField] bool lockY;

    public bool LockX
    {
        get => lockX;
        set => lockX = value;
    }

    public bool LockY
    {
        get => lockY;
        set => lockY = value;
    }

    protected internal override void OnEnable() => GestureSystem.Of(Engine);

    protected internal override void Update()
    {
        var delta = FingerWorldDelta();
        if (lockX) delta.X = 0;
        if (lockY) delta.Y = 0;
        if (delta.X == 0 && delta.Y == 0) return;
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
    }

    System.Numerics.Vector3 FingerWorldDelta()
    {
        var cam = camera is { IsDestroyed: false } ? camera : null;
        var selectable = GetComponent<Selectable>();
        if (selectable is not null)
        {
            var finger = selectable.SelectingFinger;
            return selectable.IsSelected && finger is { IsDown: true } ? finger.GetWorldDelta(0f, cam) : default;
        }
        var fingers = GestureSystem.Of(Engine).Fingers;
        if (fingers.Count == 0) return default;
        var sum = System.Numerics.Vector3.Zero;
        for (var i = 0; i < fingers.Count; i++) sum += fingers[i].GetWorldDelta(0f, cam);
        return sum / fingers.Count;
    }
}
