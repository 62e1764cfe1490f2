namespace Korvo.Services;

/// <summary>
/// Process-wide registry of services by registration type (usually an interface). The type
/// argument of <see cref="Register{T}"/> is the key, not the service's own class.
/// </summary>
public sealed class ServiceLocator
{
    static ServiceLocator _instance = new();

    readonly Dictionary<Type, IService?> _services = new();

    ServiceLocator()
    {
    }

    /// <summary>Stores the service under T, replacing one stored earlier.</summary>
    public static void Register<T>(IService? service) => _instance._services[typeof(T)] = service;

    /// <summary>The service stored under T, or null. A stored service that is not a T fails the cast.</summary>
    public static T? GetService<T>() where T : class =>
        _instance._services.TryGetValue(typeof(T), out var service) ? (T?)(object?)service : null;

    public static void RemoveService<T>() => _instance._services.Remove(typeof(T));

    /// <summary>Forgets every service (a fresh registry, as at process start).</summary>
    public static void Reset() => _instance = new ServiceLocator();
}
