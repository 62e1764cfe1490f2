using Platform;

namespace VisualFlow;

/// <summary>Checks of references that a level template must set.</summary>
internal static class Configured
{
    /// <summary>The reference, or a clear error naming the owner and the field when it is empty or destroyed.</summary>
    public static T Require<T>(T? value, Component owner, string field) where T : Component =>
        value is { IsDestroyed: false } ? value : throw Missing(owner, field);

    public static InvalidOperationException Missing(Component owner, string field) =>
        new($"{owner.GetType().Name} on {owner.GameObject.Path} has no {field}");

    /// <summary>True when an optional reference is set and alive.</summary>
    public static bool IsSet<T>(T? value) where T : Component => value is { IsDestroyed: false };
}
