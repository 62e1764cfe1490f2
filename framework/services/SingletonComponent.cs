using Platform;
using Platform.Logging;

namespace Korvo.Util;

/// <summary>
/// A component that exists once per process; T is the derived class itself. The instance is kept by
/// <see cref="SingletonRegistry{T}"/>. The object is not marked to survive scene loads.
/// </summary>
public abstract class SingletonComponent<T> : Component, ISingletonComponent where T : SingletonComponent<T>
{
    public virtual bool isSingletonObject => true;

    /// <summary>The instance, found or auto-created; null (silently) when there is none.</summary>
    public static T? Instance => SingletonRegistry<T>.GetSingleton(throwErrorIfNotFound: false, autoCreate: true);

    /// <summary>The instance when one exists; never creates one and never logs.</summary>
    public static T? DoesInstanceExist() => SingletonRegistry<T>.GetSingleton(throwErrorIfNotFound: false, autoCreate: false);

    /// <summary>Like <see cref="Instance"/>, but logs an error when there is none.</summary>
    public static T? ActivateSingletonInstance() => SingletonRegistry<T>.GetSingleton(throwErrorIfNotFound: true, autoCreate: true);

    public static void SetSingletonAutoCreate(GameObject? template) => SingletonRegistry<T>.AutoCreateTemplate = template;

    public static void SetSingletonType(Type type) => SingletonRegistry<T>.MyType = type;

    protected override void Awake()
    {
        if (this is T self) SingletonRegistry<T>.OnCreated(self);
        else Log.Error($"{GetType().Name} is not a {typeof(T).Name} and cannot be its singleton");
    }

    protected override void OnDestroy()
    {
        if (this is T self) SingletonRegistry<T>.OnDestroyed(self);
    }
}
