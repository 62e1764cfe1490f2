using System.Numerics;
using Platform;
using Platform.Tasks;
using Platform.Tweens;
using Platform.UI;

namespace Games;

public partial class DraggableItem
{
    /// <summary>Degrees per radian, as the direction test uses it.</summary>
    const float RadToDeg = 57.29578f;

    /// <summary>World units the dragged piece floats above the finger.</summary>
    public const float FollowHeight = 2.5f;

    public const float FollowSmoothTime = 0.15f;

    /// <summary>A gesture drags the piece once its direction lies in this window of degrees from straight up.</summary>
    public const float MinDragAngle = 1f;

    public const float MaxDragAngle = 75f;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        lastFingerPos = new Vector3(eventData.position, 0);
        isComplete = false;
        // The bar may still be switched off by the last piece drag.
        if (scrollRect is { IsDestroyed: false } bar)
        {
            bar.Enabled = true;
            bar.OnBeginDrag(eventData);
        }
        if (imgDrag is not null) imgDrag.raycastTarget = false;
        isDragItem = false;
        Vibrate();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (isComplete) return;
        var angle = DragAngle(lastFingerPos, eventData.position);
        if (angle is > MinDragAngle and < MaxDragAngle && !isDragItem && !isComplete)
        {
            isDragItem = true;
        }
        else
        {
            if (scrollRect is { IsDestroyed: false } bar)
            {
                bar.Enabled = true;
                bar.OnDrag(eventData);
            }
            if (imgDrag is not null) imgDrag.raycastTarget = true;
            DestroyHint();
        }

        if (rectTransformDrag is not { } piece || target is null || target.GameObject.IsDestroyed) return;
        var piecePosition = piece.Position;
        var slotPosition = target.Position;

        if (isDragItem) FollowFinger(piece, eventData);

        // Only a piece drag places a piece; a scroll that ends near the slot does not.
        var distance = Vector2.Distance(new Vector2(piecePosition.X, piecePosition.Y), new Vector2(slotPosition.X, slotPosition.Y));
        if (isDragItem && distance < minDistance && !isComplete && ItemCheckPhase(GameObject.Name)) Place(piece);
    }

    /// <summary>
    /// Degrees between the finger's movement since <paramref name="start"/> and straight up, or null
    /// when it has not moved. Screen y grows downwards, so up is negative y on the screen.
    /// </summary>
    internal static float? DragAngle(Vector3 start, Vector2 current)
    {
        var d = new Vector2(current.X - start.X, -(current.Y - start.Y));
        var length = d.Length();
        if (length * 1f < 1e-15f) return null;
        var cos = Math.Clamp(Vector2.Dot(d, Vector2.UnitY) / length, -1f, 1f);
        return MathF.Acos(cos) * RadToDeg;
    }

    void FollowFinger(RectTransform piece, PointerEventData eventData)
    {
        if (scrollRect is { IsDestroyed: false } bar)
        {
            piece.SetParent(bar.Transform, true);
            if (imgDrag is not null) imgDrag.raycastTarget = false;
            bar.Enabled = false;
            bar.OnDrag(eventData);
        }
        var camera = mainCamera is { IsDestroyed: false } ? mainCamera : Engine.MainCamera;
        var p = camera?.ScreenToWorldPoint(eventData.position) ?? Engine.Graphics.MainView.ScreenToWorld(eventData.position);
        var goal = new Vector3(p.X, p.Y + FollowHeight, 0);
        piece.Position = Smoothing.SmoothDamp(piece.Position, goal, ref velocity, FollowSmoothTime, float.PositiveInfinity, Time.DeltaTime * 5f);
        if (!itemMove)
        {
            itemMove = true;
            DragStartAnimation();
        }
    }

    void Place(RectTransform piece)
    {
        isComplete = true;
        piece.SetParent(target, true);
        if (imageItem is not null)
        {
            colorImageFx = imageItem.GameObject.AddComponent<ColorImageFx>();
            colorImageFx.SetAsset(imageItem, material);
        }
        Vibrate();
        PlaySound(MatchSound);
        Tween.To(() => piece.AnchoredPosition, v => piece.AnchoredPosition = v, Vector2.Zero, 0.3f)
            .SetTarget(piece.GameObject)
            .OnComplete(ActionComplete);
    }

    void DragStartAnimation()
    {
        scaleRate = _imageWidth > 200 || _imageHeight > 200 ? MathF.Max(_imageWidth, _imageHeight) / 200f : 1f;
        // Dragged, the piece already has the size it will have on its slot.
        if (_dragScale.Busy) _dragScale = new ScaleAnimation(this, DragScaleDelay);
        RunRoutine(_dragScale.Towards(null, scaleRate, 0.2f, DragScaleDelay));
        if (_dragWidth.Busy) _dragWidth = new WidthAnimation(this, DragWidthDelay);
        RunRoutine(_dragWidth.To(0, 0.15f, DragWidthDelay));
        if (scrollRect is { IsDestroyed: false } bar) bar.Enabled = false;
    }

    public virtual void OnEndDrag(PointerEventData eventData) => EndDrag(eventData).Forget();

    async Task EndDrag(PointerEventData eventData)
    {
        if (!isComplete)
        {
            StopAllRoutines();
            if (_returnWidth.Busy) _returnWidth = new WidthAnimation(this, 0);
            RunRoutine(_returnWidth.To(widthItemScroll, 0.2f, 0));
            if (!isAnimating) await Engine.Tasks.WaitUntil(() => isAnimating || IsDestroyed, _life.Token);
            if (IsDestroyed) return;
            EndDragNoComplete();
        }
        if (imgDrag is not null) imgDrag.raycastTarget = true;
        if (scrollRect is { IsDestroyed: false } bar)
        {
            // The bar scrolls again after a piece drag switched it off. It reads nothing of the event
            // data, which after the wait may already be the finger's next press.
            bar.Enabled = true;
            bar.OnEndDrag(eventData);
        }
        isDragItem = false;
        itemMove = false;
    }

    /// <summary>An unplaced piece goes back into its entry.</summary>
    public void EndDragNoComplete()
    {
        if (layoutElement is not null) layoutElement.ignoreLayout = false;
        if (rectTransformDrag is not { } piece) return;
        piece.SetParent(Transform, true);
        if (_returnMove.Busy) _returnMove = new MoveAnimation(this);
        RunRoutine(_returnMove.From(piece.AnchoredPosition, Vector2.Zero));
        if (_returnScale.Busy) _returnScale = new ScaleAnimation(this, 0);
        RunRoutine(_returnScale.Towards(Vector3.One, 0f, 0.2f, 0));
    }
}
