using Platform;

namespace Korvo.SceneManagement;

/// <summary>
/// A presentation object that covers or uncovers a scene change. Setting <see cref="IsDone"/> to true
/// for the first time ends the transition (<see cref="EndTransition"/>).
/// </summary>
public abstract class BaseSceneTransition : Component
{
    bool _isDone;

    /// <summary>Share of the transition that has run, 0 to 1.</summary>
    public float Progress { get; protected set; }

    public bool IsDone
    {
        get => _isDone;
        set
        {
            if (value && !_isDone) EndTransition();
            _isDone = value;
        }
    }

    /// <summary>Starts the transition; it survives the scene load that it covers.</summary>
    public virtual void StartTransition()
    {
        _isDone = false;
        Engine.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Called once when the transition is done; a transition returns itself to the pool here.</summary>
    protected virtual void EndTransition()
    {
    }
}
