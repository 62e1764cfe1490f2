using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Platform.Templates;

/// <summary>
/// The data fields of a type: public instance fields and fields marked [SerializeField], not
/// [NonSerialized], of a kind that templates can hold. Runtime state in other fields is neither
/// bound from templates nor copied by instantiation.
/// <para>
/// A field list is kept only while its type is in use: <see cref="ForgetUnused"/> (run when the player
/// leaves a level) drops the lists not asked for since its last run. A kept <see cref="FieldInfo"/>
/// keeps the runtime's whole reflection cache of its type alive (all its fields, the methods looked
/// up on it), which the runtime otherwise lets go at a full collection: kept for every component type
/// met, that is ≈220 KB of the managed heap by the end of the play order.
/// </para>
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, Entry> Cache = new();
    static readonly ConcurrentDictionary<Type, bool> Kinds = new();
    static readonly Func<Type, Entry> NewEntry = t => new Entry(Compute(t));

    public static FieldInfo[] Of(Type type)
    {
        var entry = Cache.GetOrAdd(type, NewEntry);
        entry.Asked = true;
        return entry.Fields;
    }

    /// <summary>
    /// Drops the field lists of the types not asked for since the last call; a type asked for again
    /// has its list computed anew.
    /// </summary>
    public static void ForgetUnused()
    {
        foreach (var (type, entry) in Cache)
        {
            if (entry.Asked) entry.Asked = false;
            else Cache.TryRemove(type, out _);
        }
    }

    public static FieldInfo? Find(Type type, string name) => Array.Find(Of(type), f => f.Name == name);

    sealed class Entry(FieldInfo[] fields)
    {
        public readonly FieldInfo[] Fields = fields;
        public volatile bool Asked = true;
    }

    static FieldInfo[] Compute(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute), inherit: false)) continue;
                if (!IsDataKind(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    /// <summary>True for the kinds of value a template can describe.</summary>
    public static bool IsDataKind(Type t) => Kinds.GetOrAdd(t, ComputeKind);

    static bool ComputeKind(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        if (t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Color) || t == typeof(Rect)) return true;
        if (t == typeof(GameObject) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)) return true;
        if (t == typeof(Type) || t == typeof(ClassReference) || t == typeof(ConfigurableEvent)) return true;
        if (typeof(IAsset).IsAssignableFrom(t)) return true;
        if (t.IsArray) return t.GetArrayRank() == 1 && IsDataKind(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsDataKind(t.GetGenericArguments()[0]);
        if (Nullable.GetUnderlyingType(t) is { } inner) return IsDataKind(inner);
        if (t.IsInterface) return true; // a reference to a component through one of its interfaces
        return IsMarkedSerializable(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null || (t.IsValueType && IsMarkedSerializable(t));
    }

    /// <summary>A [Serializable] plain class or struct whose fields are data (not a component or asset).</summary>
    public static bool IsPlainData(Type t) =>
        !t.IsPrimitive && !t.IsEnum && t != typeof(string) && !t.IsArray && !typeof(Component).IsAssignableFrom(t) && t != typeof(GameObject)
        && !typeof(IAsset).IsAssignableFrom(t) && t != typeof(ConfigurableEvent) && t != typeof(ClassReference)
        && !(t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        && t.Namespace != "System.Numerics" && t != typeof(Color) && t != typeof(Rect)
        && IsMarkedSerializable(t);

    // Asked without making attribute objects, which costs at start-up for every field and type.
    static bool IsMarkedSerializable(Type t) => t.IsDefined(typeof(SerializableAttribute), inherit: false);
}
