using Platform;
using Platform.Tasks;
using VisualFlow;

namespace Games;

/// <summary>
/// A level's ordered hints: <see cref="ShowNextHint"/> runs the first one whose hinted action is not
/// completed yet. Hints whose hinted action has completed are dropped for good.
/// </summary>
public class HintPlayer : Component
{
    public BaseHint[] hints = [];

    internal List<BaseHint> availableHints = new();
    readonly CancellationTokenSource tokenSource = new();

    public bool HasHint => availableHints.Count > 0;

    protected override void Awake() => availableHints = new List<BaseHint>(hints ?? []);

    public async Task ShowNextHint()
    {
        if (availableHints.Count == 0) return;
        for (var i = availableHints.Count - 1; i >= 0; i--)
            if (availableHints[i] is null || availableHints[i].IsDestroyed || availableHints[i].Completed) availableHints.RemoveAt(i);
        if (availableHints.Count == 0) return;
        await availableHints[0].Execute(tokenSource.Token);
    }

    public void CancelHint() => tokenSource.Cancel();

    public void TestNextHint() => ShowNextHint().Forget();

    /// <summary>Takes every hint among the player's children (while authoring).</summary>
    public void GetHints() => hints = GameObject.GetComponentsInChildren<BaseHint>(includeInactive: true).ToArray();
}
