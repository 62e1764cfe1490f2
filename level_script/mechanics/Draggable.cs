using Platform.Gestures;

namespace VisualFlow;

/// <summary>
/// The drag component of the drag and scan mechanics: moves its object with the finger that selected
/// it while it is switched on, keeping the locked axes. The mechanics switch it on while the object is held.
/// </summary>
public class Draggable : DragTranslate
{
}
