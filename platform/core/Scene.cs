/*
 * Keeps one scene's root objects in sibling order, and sets or clears an object's _scene as
 * AddRoot and RemoveRoot change the list.
 */
namespace Platform;

/// <summary>A loaded scene: an ordered list of root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count;

    /// <summary>A copy of the root objects, in order.</summary>
    public List<GameObject> GetRootGameObjects() => new(_roots);

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject obj)
    {
        obj._scene = this;
        _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj)
    {
        _roots.Remove(obj);
        // Cleared only while it still points here, so an object already assigned to another scene
        // keeps that scene.
        if (obj._scene == this) obj._scene = null;
    }

    internal int IndexOfRoot(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        // An object that is not a root here is ignored, not inserted.
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => Name;
}
