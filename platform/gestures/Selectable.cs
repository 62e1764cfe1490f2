namespace Platform.Gestures;

/// <summary>
/// An object that a finger can pick: a press over a collider on its object (or a child) selects it
/// and deselects the others; it stays selected until <see cref="Deselect"/>, a press elsewhere or until
/// it is disabled. Both events pass the finger that selected it (null when selected from code).
/// </summary>
public class Selectable : Component
{
    readonly HandlerList<Finger?> _selected = new();
    readonly HandlerList<Finger?> _deselected = new();

    public event Action<Finger?> Selected
    {
        add => _selected.Add(value);
        remove => _selected.Remove(value);
    }

    public event Action<Finger?> Deselected
    {
        add => _deselected.Add(value);
        remove => _deselected.Remove(value);
    }

    public bool IsSelected { get; private set; }

    /// <summary>The finger of the press that selected it; null when selected from code.</summary>
    public Finger? SelectingFinger { get; private set; }

    /// <summary>Selects it for the given finger; selecting an already selected one only changes its finger.</summary>
    public void Select(Finger? finger = null)
    {
        SelectingFinger = finger;
        if (IsSelected) return;
        IsSelected = true;
        GestureSystem.Of(Engine).Track(this, true);
        _selected.Raise(finger);
    }

    public void Deselect()
    {
        if (!IsSelected) return;
        var finger = SelectingFinger;
        IsSelected = false;
        SelectingFinger = null;
        GestureSystem.Of(Engine).Track(this, false);
        _deselected.Raise(finger);
    }

    protected internal override void OnEnable() => GestureSystem.Of(Engine);

    protected internal override void OnDisable() => Deselect();
}
