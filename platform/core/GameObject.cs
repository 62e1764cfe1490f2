namespace Platform;

/// <summary>A scene object: a name, an active flag, a transform and an ordered list of components.</summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _pendingDestroy;
    internal bool _destroyed;
    internal Scene? _scene; // set on root objects only

    /// <summary>Creates an object in the engine's active scene.</summary>
    public GameObject(string name = "GameObject", bool rect = false)
        : this(Engine.Current, name, rect, detached: false)
    {
    }

    internal GameObject(Engine engine, string name, bool rect, bool detached)
    {
        Engine = engine;
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        if (!detached) engine.Scenes.AttachToActiveScene(this);
    }

    /// <summary>Creates an object that belongs to no scene and runs no hooks (a template's prototype).</summary>
    public static GameObject CreateDetached(Engine engine, string name, bool rect = false) => new(engine, name, rect, detached: true);

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene of the object's root; null for detached objects (templates) and destroyed ones.</summary>
    public Scene? Scene => Transform.Root.GameObject._scene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object was destroyed at the end of a frame.</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>True from the destroy request on, until the object is gone.</summary>
    public bool IsDestroyRequested => _pendingDestroy || _destroyed;

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (!_destroyed) Engine.Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)(Activator.CreateInstance(type)
        ?? throw new ArgumentException($"Cannot create component {type.Name}")));

    public Component AddComponent(Component component)
    {
        if (component._gameObject is not null) throw new InvalidOperationException("Component already attached.");
        component._gameObject = this;
        _components.Add(component);
        if (_activeInHierarchy) Engine.Lifecycle.ActivateAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First component of T on this object or its descendants, in hierarchy (depth-first) order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls a parameterless method of that name on every component that has one.</summary>
    public void SendMessage(string methodName, bool requireReceiver = false)
    {
        var received = false;
        foreach (var c in _components.ToArray())
        {
            var method = c.GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is null) continue;
            received = true;
            method.Invoke(c, null);
        }
        if (!received && requireReceiver) Logging.Log.Error($"SendMessage {methodName} has no receiver on {Name}");
    }

    public override string ToString() => Name;

    /// <summary>The object's path from its root, for error messages ("Root/Child/Leaf").</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    /// <summary>True when the reference is null or its object is destroyed.</summary>
    public static bool IsNullOrDestroyed(GameObject? obj) => obj is null || obj._destroyed;
}
