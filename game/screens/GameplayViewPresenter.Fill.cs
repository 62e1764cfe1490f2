/*
 * Works out how full the bar is from the stored slot names of the running level. GetFill finds the
 * names by the level's prefab address, and FillFor turns them into a fraction with _phaseSizes,
 * which GetListPhase must have filled first. A null from FillFor leaves the bar as it is.
 */
using Platform.Logging;

namespace Games;

// The fill bar: the fraction of the phase that received the latest placement.
public partial class GameplayViewPresenter
{
    /// <summary>The bar value for the stored placements, or null (logged) when the data cannot answer.</summary>
    internal float? FillFor(List<string>? placed)
    {
        if (placed is null || placed.Count == 0) return 0f;
        var phase = SlotNames.PhaseOf(placed[^1]);
        if (phase is null)
        {
            Log.Warning($"[Gameplay] The placed slot '{placed[^1]}' has no phase prefix; the fill bar stays");
            return null;
        }
        // The phase digit becomes a list index: '1' gives 0, '2' gives 1.
        var index = phase[1] - '1';
        if (index >= _phaseSizes.Count || _phaseSizes[index] == 0)
        {
            Log.Warning($"[Gameplay] The level has no slots in phase {phase}; the fill bar stays");
            return null;
        }
        // Names match on their first two characters: 3 stored names of the latest phase with 4
        // slots give 0.75. The cap keeps extra names from going past 1.
        var count = placed.Count(name => name is { Length: >= 2 } && string.CompareOrdinal(name, 0, phase, 0, 2) == 0);
        return Math.Min(1f, (float)count / _phaseSizes[index]);
    }

    void GetFill()
    {
        if (gameplayView is null) return;
        if (levelRuntime is null || gameData is null)
        {
            Log.Warning("[Gameplay] No level to fill the bar for; the fill bar stays");
            return;
        }
        if (gameData.ItemLevelComplete is not { } items || !items.TryGetValue(levelRuntime.PrefabAddress, out var placed))
        {
            gameplayView.FillImg(0);
            return;
        }
        if (FillFor(placed) is not { } fill) return;
        gameplayView.FillImg(fill);
        gameplayView.HideNextButton();
    }
}
