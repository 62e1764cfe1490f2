namespace Platform;

/// <summary>Marks a non-public field as part of a component's data: bound from templates and copied by instantiation.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}

/// <summary>Marks a component method that events configured in templates may call.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CallableAttribute : Attribute
{
}

/// <summary>Marks a type whose instances are loaded assets (sprites, clips…), shared by reference when copied.</summary>
public interface IAsset
{
}

/// <summary>
/// An asset that lives as long as something uses it: every holder (a template, a screen, the
/// long-lived store) retains it once and releases it when it lets go.
/// </summary>
public interface ISharedAsset : IAsset
{
    void Retain();

    void Release();
}
