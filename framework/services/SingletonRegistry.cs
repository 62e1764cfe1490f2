using Platform;
using Platform.Logging;

namespace Korvo.Util;

/// <summary>
/// The singleton state of a component class, kept per engine: the instance, the class searched for,
/// an optional template to create one from and the count of live singleton objects. A new engine
/// starts with none of them; without a running engine there is no instance.
/// </summary>
public static class SingletonRegistry<T> where T : Component, ISingletonComponent
{
    const string AwakeMessage = "AwakeSingleton";

    sealed class State
    {
        public T? Instance;
        public Type MyType = typeof(T);
        public GameObject? AutoCreateTemplate;
        public int GlobalInstanceCount;
        public bool AwakeSingletonCalled;
    }

    static readonly EngineLocal<State> States = new(static _ => new State());

    // Settings given while no engine runs have no engine to belong to; they are dropped.
    static State Current => Engine.HasCurrent ? States.Current : new State();

    /// <summary>The class searched for; T unless replaced.</summary>
    public static Type MyType
    {
        get => Current.MyType;
        set => Current.MyType = value ?? typeof(T);
    }

    public static GameObject? AutoCreateTemplate
    {
        get => Current.AutoCreateTemplate;
        set => Current.AutoCreateTemplate = value;
    }

    /// <summary>Number of live singleton objects of T in the current engine.</summary>
    public static int GlobalInstanceCount => Engine.HasCurrent && States.TryGet(Engine.Current, out var state) ? state.GlobalInstanceCount : 0;

    /// <summary>Forgets the running engine's instance, counts and settings.</summary>
    public static void Reset()
    {
        if (Engine.HasCurrent) States.Remove(Engine.Current);
    }

    public static T? GetSingleton(bool throwErrorIfNotFound, bool autoCreate)
    {
        if (!Engine.HasCurrent) return null;
        var engine = Engine.Current;
        var state = States.For(engine);
        if (IsLive(state.Instance)) return state.Instance;

        var found = Find(engine, state.MyType);
        if (found is not null)
        {
            SendAwakeOnce(state, found);
            state.Instance = found;
            return found;
        }

        var template = state.AutoCreateTemplate;
        if (autoCreate && template is not null && !template.IsDestroyed && template.Engine == engine)
        {
            var copy = engine.Instantiate(template);
            copy.Name = template.Name;
            var created = Find(engine, state.MyType);
            if (created is null)
            {
                Log.Error("Auto created object does not have component " + state.MyType.Name);
                return null;
            }
            SendAwakeOnce(state, created);
            state.Instance = created;
            return created;
        }

        if (throwErrorIfNotFound) Log.Error("No singleton component " + state.MyType.Name + " found in the scene.");
        return null;
    }

    internal static void OnCreated(T component)
    {
        var state = States.For(component.GameObject.Engine);
        if (!component.isSingletonObject) return;
        state.GlobalInstanceCount++;
        if (state.GlobalInstanceCount < 2) state.Instance = component;
        else Log.Info($"Second instance of singleton {typeof(T).Name} on {component.Name}; the first one stays");
        if (state.Instance is not null) SendAwakeOnce(state, state.Instance);
    }

    internal static void OnDestroyed(T component)
    {
        if (!States.TryGet(component.GameObject.Engine, out var state) || !component.isSingletonObject || state.GlobalInstanceCount <= 0) return;
        state.GlobalInstanceCount--;
        if (state.GlobalInstanceCount > 0) return;
        state.AwakeSingletonCalled = false;
        state.Instance = null;
    }

    static bool IsLive(T? component) =>
        component is not null && !component.IsDestroyed && !component.GameObject.IsDestroyRequested;

    static T? Find(Engine engine, Type type)
    {
        foreach (var c in engine.FindObjectsOfType<Component>())
            if (type.IsInstanceOfType(c) && c is T t && t.isSingletonObject && !c.GameObject.IsDestroyRequested) return t;
        return null;
    }

    static void SendAwakeOnce(State state, T instance)
    {
        if (state.AwakeSingletonCalled) return;
        state.AwakeSingletonCalled = true;
        instance.GameObject.SendMessage(AwakeMessage);
    }
}
