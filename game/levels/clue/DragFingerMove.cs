using System.Numerics;
using Platform;

namespace Games.Clues;

/// <summary>
/// Pulls its object towards the finger: while a finger is down its velocity is 10 × (finger − object)
/// in world units, and 0 once the finger is up. The platform has no 2D bodies, so the component
/// moves its object by that velocity itself.
/// </summary>
public class DragFingerMove : Component
{
    public const float Pull = 10f;

    public Vector2 Velocity { get; private set; }

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.IsPointerDown)
        {
            Velocity = Vector2.Zero;
            return;
        }
        var finger = Engine.MainCamera?.ScreenToWorldPoint(input.PointerPosition) ?? Engine.Graphics.MainView.ScreenToWorld(input.PointerPosition);
        var p = Transform.Position;
        Velocity = Pull * new Vector2(finger.X - p.X, finger.Y - p.Y);
        Transform.Position = p + new Vector3(Velocity * Engine.Time.DeltaTime, 0);
    }
}
