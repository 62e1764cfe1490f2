using VisualFlow;

namespace Games;

/// <summary>The last action of a level's script: tells the game with "lvcoml" that the level is finished.</summary>
public class LevelComplete : VisualAction
{
    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        Engine.Messenger.Broadcast(EventKey.LevelComplete);
        return ValueTask.CompletedTask;
    }
}
