using Platform;
using Platform.Logging;

namespace Korvo.Util;

/// <summary>
/// The per-class statics of a singleton component: the instance, the class searched for, an optional
/// template to create one from and the count of live singleton objects. The counts belong to one
/// engine; an instance of another engine, or a destroyed one, counts as absent.
/// </summary>
public static class SingletonRegistry<T> where T : Component, ISingletonComponent
{
    const string AwakeMessage = "AwakeSingleton";

    static T? _instance;
    static Type _myType = typeof(T);
    static GameObject? _autoCreateTemplate;
    static int _GlobalInstanceCount;
    static bool _awakeSingletonCalled;
    static Engine? _engine;

    /// <summary>The class searched for; T unless replaced.</summary>
    public static Type MyType
    {
        get => _myType;
        set => _myType = value ?? typeof(T);
    }

    public static GameObject? AutoCreateTemplate
    {
        get => _autoCreateTemplate;
        set => _autoCreateTemplate = value;
    }

    /// <summary>Number of live singleton objects of T in the current engine.</summary>
    public static int GlobalInstanceCount => Engine.HasCurrent && _engine == Engine.Current ? _GlobalInstanceCount : 0;

    /// <summary>Forgets the instance, the counts and the settings.</summary>
    public static void Reset()
    {
        _instance = null;
        _myType = typeof(T);
        _autoCreateTemplate = null;
        _GlobalInstanceCount = 0;
        _awakeSingletonCalled = false;
        _engine = null;
    }

    public static T? GetSingleton(bool throwErrorIfNotFound, bool autoCreate)
    {
        if (!Engine.HasCurrent) return null;
        var engine = Engine.Current;
        Bind(engine);
        if (IsLive(_instance, engine)) return _instance;

        var found = Find(engine);
        if (found is not null)
        {
            SendAwakeOnce(found);
            _instance = found;
            return found;
        }

        if (autoCreate && _autoCreateTemplate is not null && !_autoCreateTemplate.IsDestroyed)
        {
            var copy = engine.Instantiate(_autoCreateTemplate);
            copy.Name = _autoCreateTemplate.Name;
            var created = Find(engine);
            if (created is null)
            {
                Log.Error("Auto created object does not have component " + _myType.Name);
                return null;
            }
            SendAwakeOnce(created);
            _instance = created;
            return created;
        }

        if (throwErrorIfNotFound) Log.Error("No singleton component " + _myType.Name + " found in the scene.");
        return null;
    }

    internal static void OnCreated(T component)
    {
        Bind(component.GameObject.Engine);
        if (!component.isSingletonObject) return;
        _GlobalInstanceCount++;
        if (_GlobalInstanceCount < 2) _instance = component;
        else Log.Info($"Second instance of singleton {typeof(T).Name} on {component.Name}; the first one stays");
        if (_instance is not null) SendAwakeOnce(_instance);
    }

    internal static void OnDestroyed(T component)
    {
        if (_engine != component.GameObject.Engine || !component.isSingletonObject || _GlobalInstanceCount <= 0) return;
        _GlobalInstanceCount--;
        if (_GlobalInstanceCount > 0) return;
        _awakeSingletonCalled = false;
        _instance = null;
    }

    // State left by another engine (a previous test, a previous run) is dropped.
    static void Bind(Engine engine)
    {
        if (_engine == engine) return;
        _engine = engine;
        _instance = null;
        _GlobalInstanceCount = 0;
        _awakeSingletonCalled = false;
        if (_autoCreateTemplate is not null && _autoCreateTemplate.Engine != engine) _autoCreateTemplate = null;
    }

    static bool IsLive(T? component, Engine engine) =>
        component is not null && !component.IsDestroyed && !component.GameObject.IsDestroyRequested && component.GameObject.Engine == engine;

    static T? Find(Engine engine)
    {
        foreach (var c in engine.FindObjectsOfType<Component>())
            if (_myType.IsInstanceOfType(c) && c is T t && t.isSingletonObject && !c.GameObject.IsDestroyRequested) return t;
        return null;
    }

    static void SendAwakeOnce(T instance)
    {
        if (_awakeSingletonCalled) return;
        _awakeSingletonCalled = true;
        instance.GameObject.SendMessage(AwakeMessage);
    }
}
