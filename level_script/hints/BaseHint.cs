using Platform;

namespace VisualFlow;

/// <summary>
/// An action that helps the player with another action of the script, its hinted action. Hints run
/// their creation step after every other component of the same template, so the hinted mechanic
/// has published its path by then.
/// </summary>
[ExecutionOrder(1)]
public abstract class BaseHint : VisualAction
{
    public VisualAction? hintedAction;

    /// <summary>
    /// Whether the hinted action has completed (false without one). Read through a plain
    /// <see cref="VisualAction"/> the hint's own run flag answers instead.
    /// </summary>
    public new bool Completed => hintedAction is not null && hintedAction.Completed;

    protected VisualAction? HintedAction => hintedAction;
}
