/*
 * Picks a piece still in the bar, scrolls to it and announces it by messenger. ShowHint, which the
 * ScrollHint event also calls, starts HintRoutine, which stores the name in itemHintCurrent.
 * GetChildRecursive matches bar entries against that field, so it must be set first.
 */
using System.Collections;
using Platform;
using Platform.Logging;
using Platform.Routines;

namespace Games;

public partial class LevelManager
{
    /// <summary>Points out the next piece: the alphabetically first one of the open phase.</summary>
    public void ShowHint() => StartRoutine(HintRoutine());

    internal IEnumerator HintRoutine()
    {
        if (lstNoDrag.Count == 0) yield break;
        Log.Info("StartShowHint-----");
        phaseCurrent = GetPhaseCurrent();
        var phase = SlotNames.PhaseName(phaseCurrent);
        Engine.Messenger.Broadcast(EventKey.GetPhaseCurrent, phase);
        // Takes the first match in list order, so the hint depends on how lstNoDrag is sorted.
        var next = lstNoDrag.Find(n => n.StartsWith(phase, StringComparison.Ordinal));
        if (next is not null)
        {
            itemHintCurrent = next;
            Log.Info("itemHintCurrent + " + next);
            Engine.Messenger.Broadcast(EventKey.NextHint, next);
        }
        // GetChildRecursive only appends; without this, an earlier hint's entry would stay first.
        listOfChildren.Clear();
        if (itemContainerTrans is not null) GetChildRecursive(itemContainerTrans.GameObject);
        var shown = listOfChildren.Count > 0 ? listOfChildren[0] : null;
        if (shown is not null)
        {
            Log.Info("itemShow + " + shown.Name);
            ScrollToCenterHelper.ScrollToCenter(scrollRect, shown.RectTransform, this);
        }
        yield return new WaitForSeconds(RestoreDelay);
        // Read after the wait, so a hint started meanwhile changes the name sent.
        Engine.Messenger.Broadcast(EventKey.Hint, itemHintCurrent, true);
    }

    /// <summary>Adds the object's direct children named like the hinted slot to the search list.</summary>
    public void GetChildRecursive(GameObject obj)
    {
        foreach (var child in obj.Transform.Children)
            if (child.GameObject.Name == itemHintCurrent) listOfChildren.Add(child.GameObject);
    }
}
