/*
 * Builds the object hierarchy and computes world placement lazily from local position, rotation
 * and scale. Setters store local values and call MarkDirty, which flags the subtree; the next read
 * of a world value runs Refresh, which recomputes the cached matrix and rotation from the
 * parent's. World setters convert into the parent's space and then go through the local setters.
 * An object's place is held either in its parent's child list or in its scene's root list, and
 * SetParent moves it between them. Rotations converts between quaternions and degrees.
 */
using System.Numerics;

namespace Platform;

/// <summary>Position, rotation and scale of an object in its parent's space, with ordered children.</summary>
public class Transform
{
    readonly List<Transform> _children = new();
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    bool _dirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    /// <summary>
    /// This is the live list, so adding or removing children during a foreach over it makes the
    /// loop throw.
    /// </summary>
    internal List<Transform> ChildList => _children;

    public IReadOnlyList<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y applied).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Inverted anew on every read, so code converting many points should keep the result
            // in a local variable.
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            // A root's local space is world space; otherwise the inverse of the parent's matrix
            // brings the world point into the parent's space.
            if (_parent is null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, _parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            if (_parent is null) LocalRotation = value;
            else LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation)));
        }
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Uses the rotation alone, so position and scale do not affect the result and the vector keeps
    /// its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Moves the object under a new parent (null: a root of its scene).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == _parent) return;
        // IsChildOf also returns true for the transform itself, so self-parenting throws too. A
        // cycle would make the upward walks in Root and IsChildOf endless.
        if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException("Cannot parent an object under its own descendant.");
        // World values and the scene must be read before the links change, because they depend on
        // the old parent. The scene is needed again below when a child becomes a root.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var scene = GameObject.Scene;

        if (_parent is not null) _parent._children.Remove(this);
        else scene?.RemoveRoot(GameObject);

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            // A child does not hold a scene reference itself; AddRoot sets it again if the object
            // later becomes a root.
            GameObject._scene = null;
        }
        else
        {
            scene?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            // Runs after _parent is replaced, since the setters convert into the space of the
            // current parent.
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Dividing by the new parent's scale preserves LossyScale: world scale 2 under a
            // parent of scale 4 gives local scale 0.5.
            LocalScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        // Needed when local values are kept: they are unchanged, but the world placement now
        // follows another parent.
        MarkDirty();
        if (!GameObject.IsDestroyed) GameObject.Engine.Lifecycle.RefreshActivation(GameObject);
    }

    /// <summary>
    /// A parent axis scaled to zero cannot be divided out, so the world value is used as the local
    /// one instead of infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children.IndexOf(this);
        // A root that belongs to no scene reports index 0.
        return GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }
        var list = _parent._children;
        list.Remove(this);
        // The clamp uses the count after removal, so among three siblings int.MaxValue becomes 2,
        // the last place. Sibling order does not enter the matrices, so nothing is marked dirty.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Looks at direct children only, and the first match in sibling order wins. A
            // grandchild therefore needs its path, such as "Arm/Hand"; "Hand" alone does not reach
            // it.
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    internal void DetachFromParentForDestroy()
    {
        // The parent or scene list must be updated before the two references below are cleared, as
        // they tell which list holds the object. Its own children stay attached.
        if (_parent is not null) _parent._children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);
        _parent = null;
        GameObject._scene = null;
    }

    protected void MarkDirty()
    {
        // A dirty transform has only dirty descendants, because refreshing a child refreshes its
        // ancestors first. The walk can stop here, which makes repeated writes cheap;
        // OnTransformChanged therefore fires on the change from clean to dirty, not on every
        // write.
        if (_dirty) return;
        _dirty = true;
        foreach (var child in _children) child.MarkDirty();
        OnTransformChanged();
    }

    /// <summary>Called when this transform or an ancestor moved.</summary>
    protected virtual void OnTransformChanged() { }

    void Refresh()
    {
        if (!_dirty) return;
        // With row vectors the leftmost matrix applies first: scale, then rotation, then
        // translation, and the parent's matrix after them.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, so the recursion climbs to the
            // nearest clean ancestor or the root.
            _localToWorld = local * _parent.LocalToWorld;
            // Rotation is accumulated apart from the matrix, so scale and skew do not distort it.
            _worldRotation = Quaternion.Concatenate(_localRotation, _parent.Rotation);
        }
        _dirty = false;
    }
}

/// <summary>Conversions between quaternions and Euler angles in degrees.</summary>
public static class Rotations
{
    /// <summary>
    /// Degrees per radian: dividing by it gives radians, multiplying gives degrees.
    /// </summary>
    const float Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / Deg, degrees.X / Deg, degrees.Z / Deg);

    public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / Deg);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about Y, pitch about X, roll about Z).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine slightly past 1, where Asin returns NaN, so pitch is pinned
        // to 90 degrees up or down. Asin covers only that range, so other triples come back in an
        // equivalent form: (100, 0, 0) returns as about (80, 180, 180).
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * Deg), Wrap(yaw * Deg), Wrap(roll * Deg));
    }

    static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        // The remainder keeps the sign of its input, so -90 becomes 270 here.
        if (d < 0) d += 360f;
        // Snaps rounding noise just below a full turn to zero: -0.0001 wraps to about 359.9999 and
        // is returned as 0.
        if (d >= 359.9995f) d = 0;
        return d;
    }
}
