using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Platform.Templates;

/// <summary>
/// The data fields of a type: public instance fields and fields marked [SerializeField], not
/// [NonSerialized], of a kind that templates can hold. Runtime state in other fields is neither
/// bound from templates nor copied by instantiation.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();
    static readonly ConcurrentDictionary<Type, bool> Kinds = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Compute);

    public static FieldInfo? Find(Type type, string name) => Array.Find(Of(type), f => f.Name == name);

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
