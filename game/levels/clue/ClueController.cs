using Platform;
using Platform.Tasks;
using VisualFlow;

namespace Games.Clues;

/// <summary>
/// A clue of the clue variant's bookkeeping: it completes when checked while other clues are still
/// unchecked. Every live clue is listed; a destroyed clue leaves the list.
/// </summary>
public class ClueController : VisualAction
{
    static readonly List<ClueController> clues = new();

    public bool isCorrect;
    public bool isCorrectWithEvidence;
    public List<string> evidence = new();

    bool isCheck;
    protected bool complete;

    public static IReadOnlyList<ClueController> Clues => clues;

    /// <summary>Forgets every listed clue (tests start from an empty list).</summary>
    public static void ResetClues() => clues.Clear();

    public bool IsComplete => complete;

    /// <summary>Checking an unchecked correct clue checks every other unchecked clue, and completes it when there was one.</summary>
    public bool IsCheck
    {
        get => isCheck;
        set
        {
            if (!value || isCheck)
            {
                isCheck = value;
                return;
            }
            isCheck = true;
            if (!(isCorrect || (isCorrectWithEvidence && evidence.Count > 0))) return;
            var others = 0;
            foreach (var clue in clues.ToArray())
            {
                if (clue == this || clue.isCheck || clue.IsDestroyed) continue;
                clue.isCheck = true;
                others++;
            }
            if (others > 0) complete = true;
        }
    }

    protected override void Awake()
    {
        clues.Add(this);
        base.Awake();
    }

    protected override void OnDestroy()
    {
        clues.Remove(this);
        base.OnDestroy();
    }

    protected override async Task OnExecuting(CancellationToken cancellationToken)
    {
        await Engine.Tasks.WaitUntil(() => complete, cancellationToken);
    }
}
