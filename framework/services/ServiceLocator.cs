using Platform;

namespace Korvo.Services;

/// <summary>
/// Registry of services by registration type (usually an interface), one per engine: each engine
/// (each test host) starts with none but those registered in the same flow of execution before any
/// engine ran. The type argument of <see cref="Register{T}"/> is the key,
/// not the service's own class.
/// </summary>
public sealed class ServiceLocator
{
    static readonly AsyncLocal<ServiceLocator?> WithoutEngine = new();
    static readonly EngineLocal<ServiceLocator> PerEngine = new(static _ => new ServiceLocator(WithoutEngine.Value));

    static ServiceLocator Instance => Engine.HasCurrent ? PerEngine.Current : WithoutEngine.Value ??= new ServiceLocator();

    readonly Dictionary<Type, IService?> _services = new();

    ServiceLocator(ServiceLocator? earlier = null)
    {
        if (earlier is not null) _services = new Dictionary<Type, IService?>(earlier._services);
    }

    /// <summary>Stores the service under T, replacing one stored earlier.</summary>
    public static void Register<T>(IService? service) => Instance._services[typeof(T)] = service;

    /// <summary>The service stored under T, or null. A stored service that is not a T fails the cast.</summary>
    public static T? GetService<T>() where T : class =>
        Instance._services.TryGetValue(typeof(T), out var service) ? (T?)(object?)service : null;

    public static void RemoveService<T>() => Instance._services.Remove(typeof(T));

    /// <summary>Forgets every service of the running engine (or of the flow without one).</summary>
    public static void Reset()
    {
        if (Engine.HasCurrent) PerEngine.Remove(Engine.Current);
        else WithoutEngine.Value = null;
    }
}
