using Platform;
using Platform.UI;
using VisualFlow;

namespace Games.Clues;

/// <summary>One entry of the clue bar: its picture, its touch surface, its own timeline and its drag action.</summary>
public class ItemDrag : Component
{
    public Image? imgTarget;
    public Image? imgRaycat;
    public Timeline? timeline;
    public DragClueController? draggable;
}
