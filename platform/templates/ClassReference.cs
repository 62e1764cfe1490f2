namespace Platform;

/// <summary>A class named in template data; resolved through the component registry.</summary>
[Serializable]
public sealed class ClassReference
{
    public ClassReference()
    {
    }

    public ClassReference(Type? type)
    {
        Type = type;
        TypeName = type?.Name ?? "";
    }

    public string TypeName { get; init; } = "";

    public Type? Type { get; init; }

    public static implicit operator Type?(ClassReference? reference) => reference?.Type;

    public override string ToString() => TypeName;
}
