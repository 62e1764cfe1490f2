using Platform;
using Platform.Tasks;
using VisualFlow;

namespace Games.Clues;

/// <summary>
/// A clue of the clue variant's bookkeeping: it completes when checked while other clues are still
/// unchecked. Every live clue of an engine is listed; a destroyed clue leaves the list.
/// </summary>
public class ClueController : VisualAction
{
    static readonly EngineLocal<List<ClueController>> Listed = new(static _ => new List<ClueController>());

    public bool isCorrect;
    public bool isCorrectWithEvidence;
    public List<string> evidence = new();

    bool isCheck;
    protected bool complete;

    /// <summary>The live clues of the running engine.</summary>
    public static IReadOnlyList<ClueController> Clues => Listed.CurrentOrNull ?? (IReadOnlyList<ClueController>)[];

    /// <summary>Forgets every listed clue of the running engine.</summary>
    public static void ResetClues() => Listed.CurrentOrNull?.Clear();

    // The live clues of this clue's engine.
    List<ClueController> Live => Listed.For(Engine);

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
            foreach (var clue in Live.ToArray())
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
        Live.Add(this);
        base.Awake();
    }

    protected override void OnDestroy()
    {
        Live.Remove(this);
        base.OnDestroy();
    }

    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        await Engine.Tasks.WaitUntil(() => complete, cancellationToken);
    }
}
