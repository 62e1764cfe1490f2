using System.Numerics;
using Korvo.Services;
using Platform;
using VibrationService;

namespace Games.Clues;

/// <summary>A clue that waits for a dragged clue to be brought to it.</summary>
public class WaitingClueController : ClueController
{
    public const float ReachDistance = 200f;

    public event Action<DragClueController>? OnComplete;

    /// <summary>The dragged clue reached this one: it completes and tells its listeners.</summary>
    public void Complete(DragClueController dragClue)
    {
        complete = true;
        OnComplete?.Invoke(dragClue);
    }

    /// <summary>
    /// The first unchecked waiting clue within 200 units of the drag clue's target whose name is one
    /// of the drag clue's names; the device vibrates when there is one.
    /// </summary>
    public static WaitingClueController? GetAvailableWaitingClue(DragClueController dragClue)
    {
        if (dragClue.target is not { } target) return null;
        foreach (var clue in Clues)
        {
            if (clue is not WaitingClueController waiting || waiting.IsDestroyed || waiting.IsCheck) continue;
            if (!dragClue.nameClue.Contains(waiting.GameObject.Name)) continue;
            var d = Vector2.Distance(new Vector2(waiting.Transform.Position.X, waiting.Transform.Position.Y), new Vector2(target.Position.X, target.Position.Y));
            if (d > ReachDistance) continue;
            ServiceLocator.GetService<IVibrationService>()?.Play(DragClueController.VibrationMs);
            return waiting;
        }
        return null;
    }
}
