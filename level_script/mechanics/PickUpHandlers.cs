using Platform.Gestures;

namespace VisualFlow;

/// <summary>
/// The handlers of a mechanic whose object is picked up and moved: the selectable's select and
/// deselect, and every finger's update and lift. Attached and detached together; detaching leaves
/// the selectable it was attached to, whatever the mechanic's field holds by then.
/// </summary>
internal sealed class PickUpHandlers(Action<Finger?> selected, Action<Finger?> deselected, Action<Finger> update, Action<Finger> up)
{
    Selectable? _selectable;
    IFingerEvents? _fingers;

    public void Attach(Selectable selectable, IFingerEvents fingers)
    {
        Detach();
        _selectable = selectable;
        _fingers = fingers;
        selectable.Selected += selected;
        selectable.Deselected += deselected;
        fingers.FingerUpdate += update;
        fingers.FingerUp += up;
    }

    public void Detach()
    {
        if (_selectable is not null)
        {
            _selectable.Selected -= selected;
            _selectable.Deselected -= deselected;
            _selectable = null;
        }
        if (_fingers is not null)
        {
            _fingers.FingerUpdate -= update;
            _fingers.FingerUp -= up;
            _fingers = null;
        }
    }
}
