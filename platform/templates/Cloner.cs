/*
 * Copying runs in two passes that share one map from originals to their copies, keyed by
 * reference. CopyTree first builds all objects, transforms and components and fills the map; only
 * then does CopyFields copy component data, looking up references in the finished map. Instantiate
 * adds placement in a scene or under a parent, while CloneDetached stops at the unplaced copy.
 */
using System.Collections;
using System.Numerics;

namespace Platform.Templates;

/// <summary>
/// Copies an object tree: names, flags, transforms, components and their data fields. References
/// that point inside the copied tree are redirected to the copy; others stay as they are.
/// </summary>
internal static class Cloner
{
    public static GameObject Instantiate(Engine engine, GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var copy = CloneDetached(engine, original);
        // Parenting, activation and placement all happen before EndBatch, which the finally
        // reaches even if one of them throws.
        engine.Lifecycle.BeginBatch();
        try
        {
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, false);
            }
            else
            {
                engine.Scenes.Active.AddRoot(copy);
                engine.Lifecycle.RefreshActivation(copy);
            }
            // Applied after parenting, over the values copied from the original; null keeps those.
            if (position is { } p) copy.Transform.Position = p;
            if (rotation is { } r) copy.Transform.Rotation = r;
        }
        finally
        {
            engine.Lifecycle.EndBatch();
        }
        return copy;
    }

    public static GameObject CloneDetached(Engine engine, GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(engine, original, null, map);
        // Fields wait until the whole tree is mapped, because a component may refer to an object
        // that is copied later. Nothing in this loop may add to the map.
        foreach (var (from, to) in map)
            if (from is Component source) CopyFields(source, to, map);
        return copy;
    }

    static GameObject CopyTree(Engine engine, GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = GameObject.CreateDetached(engine, source.Name, source.Transform is RectTransform);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null) copy.Transform.SetParent(parent, false);
        CopyTransform(source.Transform, copy.Transform);
        foreach (var c in source.Components)
        {
            // A destroyed component gets no map entry, so a copied reference to it still points to
            // the original.
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.Enabled = c.Enabled;
            copy.AddComponent(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.Children) CopyTree(engine, child.GameObject, copy.Transform, map);
        return copy;
    }

    static void CopyTransform(Transform from, Transform to)
    {
        if (from is RectTransform rf && to is RectTransform rt)
        {
            rt.AnchorMin = rf.AnchorMin;
            rt.AnchorMax = rf.AnchorMax;
            rt.Pivot = rf.Pivot;
            rt.SizeDelta = rf.SizeDelta;
        }
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in SerializedFields.Of(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    /// <summary>
    /// Decides per value whether to share, redirect or rebuild it. For example, a list holding a
    /// child of the copied tree and an object outside it becomes a new list with the child's copy
    /// and the same outside object.
    /// </summary>
    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string or Type or ClassReference or IAsset:
                return value;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ConfigurableEvent evt:
                // Only configured calls are carried over, with their targets redirected; run-time
                // listeners are left behind and a call's argument is reused unchanged.
                var copy = new ConfigurableEvent();
                foreach (var call in evt.Persistent)
                    copy.AddPersistent(call with { Target = map.TryGetValue(call.Target, out var t) ? t : call.Target });
                return copy;
            case Array array:
                var newArray = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) newArray.SetValue(CopyValue(array.GetValue(i), map), i);
                return newArray;
            case IList list when value.GetType().IsGenericType:
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(CopyValue(item, map));
                return newList;
        }
        var type = value.GetType();
        // Such a struct is returned whole, so references inside it are not redirected.
        if (type.IsValueType && !SerializedFields.IsPlainData(type)) return value;
        if (SerializedFields.IsPlainData(type))
        {
            // Data objects are not entered in the map, so two fields sharing one get separate
            // copies. A struct stays boxed here while its fields are set.
            var data = Activator.CreateInstance(type)!;
            CopyFields(value, data, map);
            return data;
        }
        return value;
    }
}
