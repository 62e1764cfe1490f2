using System.Numerics;
using Platform;

namespace Korvo.Util;

/// <summary>Child and parent helpers on transforms.</summary>
public static partial class TransformExtension
{
    /// <summary>
    /// Destroys (at the end of the frame) every descendant, not the transform itself, whose name equals
    /// <paramref name="name"/> (ordinal) when <paramref name="exact"/>, or contains it otherwise.
    /// </summary>
    public static void DestroyChildren(this Transform transform, string name, bool exact)
    {
        var matches = new List<GameObject>();
        Collect(transform, name, exact, matches);
        foreach (var obj in matches) obj.Engine.Destroy(obj);
    }

    /// <summary>The child at that name or path; when missing and <paramref name="canCreate"/>, a new empty child of that name at local position zero.</summary>
    public static Transform? GetChildByName(this Transform transform, string name, bool canCreate = false)
    {
        var found = transform.Find(name);
        if (found is not null || !canCreate) return found;
        var child = new GameObject(name).Transform;
        child.SetParent(transform, false);
        child.LocalPosition = Vector3.Zero;
        return child;
    }

    /// <summary>Re-parents, then resets local scale to one and local position to zero.</summary>
    public static void SetParentUI(this Transform transform, Transform? parent)
    {
        transform.SetParent(parent);
        transform.LocalScale = Vector3.One;
        transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The transform as a rectangle transform, or null.</summary>
    public static RectTransform? rectTransform(this Transform transform) => transform as RectTransform;

    static void Collect(Transform parent, string name, bool exact, List<GameObject> matches)
    {
        foreach (var child in parent.Children)
        {
            var childName = child.Name;
            if (exact ? string.Equals(childName, name, StringComparison.Ordinal) : childName.Contains(name, StringComparison.Ordinal))
                matches.Add(child.GameObject);
            Collect(child, name, exact, matches);
        }
    }
}
