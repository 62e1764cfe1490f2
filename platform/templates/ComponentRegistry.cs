namespace Platform.Templates;

/// <summary>
/// The explicit list of component and data types that templates may name. A template can only
/// create types registered here, never an arbitrary type name.
/// </summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public void Register<T>(string? name = null) => Register(typeof(T), name);

    public void Register(Type type, string? name = null)
    {
        name ??= type.Name;
        if (_types.TryGetValue(name, out var existing) && existing != type)
            throw new InvalidOperationException($"Type name '{name}' is registered twice ({existing.FullName}, {type.FullName}).");
        _types[name] = type;
    }

    /// <summary>Registers every public, non-abstract component type of an assembly.</summary>
    public void RegisterAssembly(System.Reflection.Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes())
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type)) continue;
            Register(type);
        }
    }

    public bool TryGet(string name, out Type type) => _types.TryGetValue(name, out type!);

    public bool Contains(Type type) => _types.ContainsValue(type);
}
