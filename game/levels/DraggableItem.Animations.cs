using System.Collections;
using System;
using System.Numerics;
using Platform;
using Platform.Routines;
using Platform.Tweens;

namespace Games;

public partial class DraggableItem
{
    /// <summary>Moves the piece picture's anchored position from start to end in <see cref="returnDuration"/>.</summary>
    public IEnumerator MoveToTarget(Vector2 start, Vector2 end)
    {
        for (var t = 0f; t < returnDuration; t += Time.DeltaTime)
        {
            if (rectTransformDrag is not { } piece || piece.GameObject.IsDestroyed) yield break;
            piece.AnchoredPosition = start + (end - start) * Clamp01(t / returnDuration);
            yield return null;
        }
        if (rectTransformDrag is { } p && !p.GameObject.IsDestroyed) p.AnchoredPosition = end;
    }

    /// <summary>After the delay, eases the piece picture's scale towards the goal, re-reading the current scale every frame.</summary>
    public IEnumerator ScaleToTarget(Vector3 scale, float duration, float delay) => ScaleTowards(scale, 0f, duration, delay);

    /// <summary>
    /// As <see cref="ScaleToTarget"/>, towards the size the piece at <paramref name="rate"/> has on its
    /// slot, whatever it hangs under meanwhile (the bar while dragged, the slot once placed).
    /// </summary>
    IEnumerator ScaleToSlotSize(float rate, float duration, float delay) => ScaleTowards(null, rate, duration, delay);

    /// <summary>The local scale that gives the piece picture, under its current parent, the size it has on the slot at local scale <paramref name="rate"/>.</summary>
    internal Vector3 SlotSizeScale(float rate)
    {
        if (rectTransformDrag?.Parent is not { } parent || target is null || target.GameObject.IsDestroyed || parent == target) return new Vector3(rate);
        var slot = target.LossyScale;
        var under = parent.LossyScale;
        static float Ratio(float a, float b) => b == 0 || !float.IsFinite(a / b) ? 1f : a / b;
        return new Vector3(rate * Ratio(slot.X, under.X), rate * Ratio(slot.Y, under.Y), rate);
    }

    // Towards a fixed scale, or (without one) towards the slot size at the rate; no closure per run.
    IEnumerator ScaleTowards(Vector3? fixedGoal, float rate, float duration, float delay)
    {
        Vector3 goal() => fixedGoal ?? SlotSizeScale(rate);
        yield return new WaitForSeconds(delay);
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            if (rectTransformDrag is not { } piece || piece.GameObject.IsDestroyed) yield break;
            var s = piece.LocalScale;
            piece.LocalScale = s + (goal() - s) * Clamp01(t / duration);
            yield return null;
        }
        if (rectTransformDrag is { } p && !p.GameObject.IsDestroyed) p.LocalScale = goal();
    }

    /// <summary>After the delay, changes the entry's width (height kept) to the goal; marks <see cref="isAnimating"/> at the end.</summary>
    public IEnumerator ChangeWidthSmoothlyCoroutine(float width, float duration, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (rectTransform is not { } rect) yield break;
        var w0 = rect.SizeDelta.X;
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            rect.SizeDelta = new Vector2(w0 + (width - w0) * Clamp01(t / duration), rect.SizeDelta.Y);
            yield return null;
        }
        // The entry ends at the full goal width, whatever the frame times were.
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        isAnimating = true;
    }

    /// <summary>The placed piece settles: it flashes, starts the slot's script, and the entry reports the placement and goes.</summary>
    public void DragComplete()
    {
        DestroyHint();
        if (imageItem is { IsDestroyed: false } image)
        {
            image.material = material;
            var piece = image.Transform;
            Tween.To(() => image.color, c => image.color = c, colorEnd, 0.3f).SetEase(Ease.InBack).SetTarget(image);
            // Both scale tweens begin here, from the scale the piece has now; each frame the one begun
            // last writes last, so the picture shows its value, never a mix of the two.
            var from = piece.LocalScale;
            Tween.To(() => from, v => piece.LocalScale = v, new Vector3(scaleRate * 0.5f), 0.15f).SetEase(Ease.OutQuart).SetTarget(piece);
            Tween.To(() => from, v => piece.LocalScale = v, new Vector3(scaleRate), 0.15f).SetEase(Ease.InQuad).SetTarget(piece);
            Tween.To(() => image.color, c => image.color = c, colorStart, 0.3f).SetEase(Ease.InBack).SetTarget(image).OnComplete(Action);
        }
        else
        {
            Action();
        }
        Transform.TweenScale(Vector3.Zero, 0.1f).SetEase(Ease.Linear);
        if (layoutElement is not null) layoutElement.ignoreLayout = true;
        DragObject = GameObject.Name;
        Engine.Messenger.Broadcast<IItemDrag>(EventKey.DragComplete, new ItemDrag { ItemName = NameLevel, DragObject = GameObject.Name });
        isDragItem = false;
        if (scrollRect is { IsDestroyed: false } bar) bar.Enabled = true;
        Engine.Destroy(GameObject);
    }

    static float Clamp01(float value) => value < 0 ? 0 : value > 1 ? 1 : float.IsNaN(value) ? 0 : value;
}
