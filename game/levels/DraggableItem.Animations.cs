using System.Collections;
using System;
using System.Numerics;
using Platform;
using Platform.Routines;
using Platform.Tweens;

namespace Games;

public partial class DraggableItem
{
    // The drag-start and return animations, one body each, made with the entry: running one again
    // allocates nothing (a body still running when it is wanted again gives way to a new one).
    ScaleAnimation _dragScale = null!;
    WidthAnimation _dragWidth = null!;
    WidthAnimation _returnWidth = null!;
    MoveAnimation _returnMove = null!;
    ScaleAnimation _returnScale = null!;

    /// <summary>The drag start's delays: the piece grows first, then the entry closes up in the bar.</summary>
    const float DragScaleDelay = 0.05f, DragWidthDelay = 0.1f;

    /// <summary>The most animations of the entry that run at once: the drag start's two and the return's three.</summary>
    const int MostAnimationsAtOnce = 5;

    void MakeAnimations()
    {
        _dragScale = new ScaleAnimation(this, DragScaleDelay);
        _dragWidth = new WidthAnimation(this, DragWidthDelay);
        _returnWidth = new WidthAnimation(this, 0);
        _returnMove = new MoveAnimation(this);
        _returnScale = new ScaleAnimation(this, 0);
        Engine.ObjectRoutines.Reserve(MostAnimationsAtOnce);
    }

    /// <summary>Moves the piece picture's anchored position from start to end in <see cref="returnDuration"/>.</summary>
    public IEnumerator MoveToTarget(Vector2 start, Vector2 end) => new MoveAnimation(this).From(start, end);

    /// <summary>After the delay, eases the piece picture's scale towards the goal, re-reading the current scale every frame.</summary>
    public IEnumerator ScaleToTarget(Vector3 scale, float duration, float delay) => new ScaleAnimation(this, delay).Towards(scale, 0f, duration, delay);

    /// <summary>The local scale that gives the piece picture, under its current parent, the size it has on the slot at local scale <paramref name="rate"/>.</summary>
    internal Vector3 SlotSizeScale(float rate)
    {
        if (rectTransformDrag?.Parent is not { } parent || target is null || target.GameObject.IsDestroyed || parent == target) return new Vector3(rate);
        var slot = target.LossyScale;
        var under = parent.LossyScale;
        static float Ratio(float a, float b) => b == 0 || !float.IsFinite(a / b) ? 1f : a / b;
        return new Vector3(rate * Ratio(slot.X, under.X), rate * Ratio(slot.Y, under.Y), rate);
    }

    /// <summary>After the delay, changes the entry's width (height kept) to the goal; marks <see cref="isAnimating"/> at the end.</summary>
    public IEnumerator ChangeWidthSmoothlyCoroutine(float width, float duration, float delay) => new WidthAnimation(this, delay).To(width, duration, delay);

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

    /// <summary>
    /// A frame-stepped animation of the entry, as an iterator would run it: first (when it waits) a wait of
    /// the delay, then once per frame a step at k = clamp01(t / duration), t growing by the frame time,
    /// until t reaches the duration, then the end value. It keeps its wait between runs; begun again once
    /// released, it allocates nothing.
    /// </summary>
    internal abstract class EntryAnimation(DraggableItem item, bool waitsFirst, float delay) : IReusableRoutine
    {
        const int Fresh = 0, Waited = 1, Stepping = 2, Ended = 3;

        protected readonly DraggableItem Item = item;
        WaitForSeconds? _wait = waitsFirst ? new WaitForSeconds(delay) : null;
        int _stage = Ended;
        float _t;
        bool _running;

        public object? Current { get; private set; }

        /// <summary>A routine still steps it (or was started with it and has not let it go yet).</summary>
        public bool Busy => _running;

        protected abstract float Duration { get; }

        /// <summary>After the wait, before the first step; false ends the run.</summary>
        protected virtual bool Begin() => true;

        /// <summary>One frame's step; false ends the run (the picture is gone).</summary>
        protected abstract bool Step(float k);

        protected abstract void Finish();

        protected EntryAnimation Restart(float delay)
        {
            if (waitsFirst && (_wait is null || _wait.Seconds != delay)) _wait = new WaitForSeconds(delay);
            _stage = Fresh;
            _t = 0;
            Current = null;
            _running = true;
            return this;
        }

        public void Released() => _running = false;

        public bool MoveNext()
        {
            switch (_stage)
            {
                case Fresh when waitsFirst:
                    _stage = Waited;
                    Current = _wait;
                    return true;
                case Fresh:
                case Waited:
                    if (!Begin()) return End();
                    _t = 0;
                    break;
                case Stepping:
                    _t += Item.Time.DeltaTime;
                    break;
                default:
                    return false;
            }
            if (_t < Duration)
            {
                if (!Step(Clamp01(_t / Duration))) return End();
                _stage = Stepping;
                Current = null;
                return true;
            }
            Finish();
            return End();
        }

        bool End()
        {
            _stage = Ended;
            Current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>The piece picture's anchored position from start to end in <see cref="returnDuration"/>.</summary>
    internal sealed class MoveAnimation(DraggableItem item) : EntryAnimation(item, waitsFirst: false, 0)
    {
        Vector2 _start, _end;

        public EntryAnimation From(Vector2 start, Vector2 end)
        {
            (_start, _end) = (start, end);
            return Restart(0);
        }

        protected override float Duration => Item.returnDuration;

        protected override bool Step(float k)
        {
            if (Item.rectTransformDrag is not { } piece || piece.GameObject.IsDestroyed) return false;
            piece.AnchoredPosition = _start + (_end - _start) * k;
            return true;
        }

        protected override void Finish()
        {
            if (Item.rectTransformDrag is { } p && !p.GameObject.IsDestroyed) p.AnchoredPosition = _end;
        }
    }

    /// <summary>
    /// The piece picture's scale eased towards a fixed goal, or (without one) towards the size the piece
    /// at the rate has on its slot, whatever it hangs under meanwhile; the current scale is re-read every frame.
    /// </summary>
    internal sealed class ScaleAnimation(DraggableItem item, float delay) : EntryAnimation(item, waitsFirst: true, delay)
    {
        Vector3? _fixedGoal;
        float _rate, _duration;

        public EntryAnimation Towards(Vector3? fixedGoal, float rate, float duration, float delay)
        {
            (_fixedGoal, _rate, _duration) = (fixedGoal, rate, duration);
            return Restart(delay);
        }

        Vector3 Goal() => _fixedGoal ?? Item.SlotSizeScale(_rate);

        protected override float Duration => _duration;

        protected override bool Step(float k)
        {
            if (Item.rectTransformDrag is not { } piece || piece.GameObject.IsDestroyed) return false;
            var s = piece.LocalScale;
            piece.LocalScale = s + (Goal() - s) * k;
            return true;
        }

        protected override void Finish()
        {
            if (Item.rectTransformDrag is { } p && !p.GameObject.IsDestroyed) p.LocalScale = Goal();
        }
    }

    /// <summary>The entry's width (height kept) from its width after the delay to the goal; marks <see cref="isAnimating"/> at the end.</summary>
    internal sealed class WidthAnimation(DraggableItem item, float delay) : EntryAnimation(item, waitsFirst: true, delay)
    {
        RectTransform? _rect;
        float _width, _duration, _w0;

        public EntryAnimation To(float width, float duration, float delay)
        {
            (_width, _duration) = (width, duration);
            return Restart(delay);
        }

        protected override float Duration => _duration;

        protected override bool Begin()
        {
            if (Item.rectTransform is not { } rect) return false;
            _rect = rect;
            _w0 = rect.SizeDelta.X;
            return true;
        }

        protected override bool Step(float k)
        {
            _rect!.SizeDelta = new Vector2(_w0 + (_width - _w0) * k, _rect.SizeDelta.Y);
            return true;
        }

        // The entry ends at the full goal width, whatever the frame times were.
        protected override void Finish()
        {
            _rect!.SizeDelta = new Vector2(_width, _rect.SizeDelta.Y);
            Item.isAnimating = true;
        }
    }
}
