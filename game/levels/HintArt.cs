using Platform;
using VisualFlow;

namespace Games;

/// <summary>The graphic of a hint and its move time; a data holder.</summary>
public class HintArt : Component
{
    public BaseHintGraphic? hintGraphic;
    public float moveDuration;
}
