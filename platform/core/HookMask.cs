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

    // Type by type down to Component, asking each only for the methods it declares under that name:
    // a lookup through the whole hierarchy would leave the reflection caches of every component
    // type holding the inherited hooks and their parameters for as long as the type's fields are
    // cached (about 5 KB a type).
    static bool Overrides(Type type, string name, Type[] args)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var member in t.GetMember(name, MemberTypes.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A base type's private method is not what the engine calls on the derived type.
                if (member is not MethodInfo method || (t != type && method.IsPrivate)) continue;
                if (Matches(method.GetParameters(), args)) return true;
            }
        }
        return false;
    }

    static bool Matches(ParameterInfo[] parameters, Type[] args)
    {
        if (parameters.Length != args.Length) return false;
        for (var i = 0; i < args.Length; i++)
            if (parameters[i].ParameterType != args[i]) return false;
        return true;
    }
}
