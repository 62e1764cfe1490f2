/*
 * Ties a machine's life cycle to SingletonRegistry<T>: Awake reports the instance, OnDestroy
 * reports its end, and the static members look it up. The registry is generic, so each T has its
 * own instance, template and type settings.
 */
using Korvo.Util;
using Platform;

namespace Korvo.StateMachine;

/// <summary>A machine that is also the one instance of its class; T is the derived class itself.</summary>
public abstract class SingletonMachineBehaviour<T> : MachineBehaviour, ISingletonComponent where T : SingletonMachineBehaviour<T>
{
    public virtual bool isSingletonObject => true;

    public static T? Instance => SingletonRegistry<T>.GetSingleton(throwErrorIfNotFound: false, autoCreate: true);

    /// <summary>
    /// Differs from Instance in passing autoCreate as false, so asking does not request a new
    /// object.
    /// </summary>
    public static T? DoesInstanceExist() => SingletonRegistry<T>.GetSingleton(throwErrorIfNotFound: false, autoCreate: false);

    public static T? ActivateSingletonInstance() => SingletonRegistry<T>.GetSingleton(throwErrorIfNotFound: true, autoCreate: true);

    public static void SetSingletonAutoCreate(GameObject? template) => SingletonRegistry<T>.AutoCreateTemplate = template;

    public static void SetSingletonType(Type type) => SingletonRegistry<T>.MyType = type;

    /// <summary>
    /// A derived class that overrides Awake must call this one, or the registry is not told of the
    /// instance.
    /// </summary>
    protected override void Awake()
    {
        if (this is T self) SingletonRegistry<T>.OnCreated(self);
    }

    protected override void OnDestroy()
    {
        if (this is T self) SingletonRegistry<T>.OnDestroyed(self);
    }
}
