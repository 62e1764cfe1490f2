using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

[Flags]
internal enum Hooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PostRender = 4,
    Focus = 8,
    Pause = 16,
    Quit = 32,
}

/// <summary>Which per-frame and application hooks a component type overrides (computed once per type).</summary>
internal static class HookMask
{
    static readonly ConcurrentDictionary<Type, Hooks> Cache = new();
    static readonly ConcurrentDictionary<Type, int> Orders = new();

    public static Hooks Of(Type type) => Cache.GetOrAdd(type, Compute);

    // Most types carry no order: asking first spares making an attribute object for each.
    public static int OrderOf(Type type) => Orders.GetOrAdd(type, t =>
        t.IsDefined(typeof(ExecutionOrderAttribute), inherit: true) ? t.GetCustomAttribute<ExecutionOrderAttribute>(true)!.Order : 0);

    static Hooks Compute(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, "Update", Type.EmptyTypes)) hooks |= Hooks.Update;
        if (Overrides(type, "LateUpdate", Type.EmptyTypes)) hooks |= Hooks.LateUpdate;
        if (Overrides(type, "OnPostRender", Type.EmptyTypes)) hooks |= Hooks.PostRender;
        if (Overrides(type, "OnApplicationFocus", [typeof(bool)])) hooks |= Hooks.Focus;
        if (Overrides(type, "OnApplicationPause", [typeof(bool)])) hooks |= Hooks.Pause;
        if (Overrides(type, "OnApplicationQuit", Type.EmptyTypes)) hooks |= Hooks.Quit;
        return hooks;
    }

    static bool Overrides(Type type, string name, Type[] args)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
