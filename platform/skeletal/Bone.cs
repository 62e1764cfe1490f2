using System.Numerics;

namespace Platform.Skeletal;

/// <summary>
/// A bone of a live skeleton: its local transform (set by the setup pose and by animations) and the
/// world transform computed from it, in skeleton space (y up).
/// </summary>
public sealed class Bone(BoneData data, Bone? parent)
{
    public BoneData Data { get; } = data;
    public Bone? Parent { get; } = parent;
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    /// <summary>The 2×2 part of the world transform: (A, B) is the bone's x axis, (C, D) its y axis.</summary>
    public float A { get; private set; } = 1f;
    public float B { get; private set; }
    public float C { get; private set; }
    public float D { get; private set; } = 1f;
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }

    public Vector2 WorldPosition => new(WorldX, WorldY);

    /// <summary>The rotation of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(B, A) * 180f / MathF.PI;

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>World from local; the parent's world transform must be up to date.</summary>
    public void UpdateWorldTransform()
    {
        var r = Rotation * MathF.PI / 180f;
        var cos = MathF.Cos(r);
        var sin = MathF.Sin(r);
        float la = cos * ScaleX, lb = sin * ScaleX, lc = -sin * ScaleY, ld = cos * ScaleY;
        if (Parent is not { } p)
        {
            (A, B, C, D, WorldX, WorldY) = (la, lb, lc, ld, X, Y);
            return;
        }
        A = p.A * la + p.C * lb;
        B = p.B * la + p.D * lb;
        C = p.A * lc + p.C * ld;
        D = p.B * lc + p.D * ld;
        WorldX = p.A * X + p.C * Y + p.WorldX;
        WorldY = p.B * X + p.D * Y + p.WorldY;
    }

    /// <summary>A point of the bone's space in skeleton space.</summary>
    public Vector2 LocalToWorld(float x, float y) => new(A * x + C * y + WorldX, B * x + D * y + WorldY);

    /// <summary>A point of skeleton space in the space of this bone's parent (skeleton space for the root).</summary>
    public Vector2 WorldToParent(Vector2 world)
    {
        if (Parent is not { } p) return world;
        var det = p.A * p.D - p.B * p.C;
        if (MathF.Abs(det) < 1e-8f) return Vector2.Zero;
        float dx = world.X - p.WorldX, dy = world.Y - p.WorldY;
        return new Vector2((p.D * dx - p.C * dy) / det, (p.A * dy - p.B * dx) / det);
    }

    public override string ToString() => Name;
}
