using System.Collections;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Routines;
using Platform.UI;

namespace Games;

/// <summary>
/// Scrolls a horizontal scroll view smoothly until a child is centred in its visible area. One smooth
/// scroll runs at a time in an engine: a new one stops the running one through its host.
/// </summary>
public static class ScrollToCenterHelper
{
    public const int MaxCornersCount = 4;
    public const float ScrollTimeStep = 0.25f;
    public const int MaxScrollTimeSec = 2;

    static readonly WaitForEndOfFrame _waitForEndOfFrame = WaitForEndOfFrame.Instance;

    sealed class Scrolling
    {
        public Routine? Coroutine;
        public Component? CoroutineHost;
        public float Alpha;
        public int Started;
    }

    static readonly EngineLocal<Scrolling> PerEngine = new(static _ => new Scrolling());

    public static float alpha
    {
        get => PerEngine.CurrentOrNull?.Alpha ?? 0;
        set => PerEngine.Current.Alpha = value;
    }

    /// <summary>The smooth scroll now running in the running engine, if any.</summary>
    internal static Routine? Running => PerEngine.CurrentOrNull?.Coroutine is { IsRunning: true } r ? r : null;

    /// <summary>Forgets the running engine's scroll.</summary>
    internal static void Reset()
    {
        if (Engine.HasCurrent) PerEngine.Remove(Engine.Current);
    }

    /// <summary>Starts the smooth scroll that centres <paramref name="target"/> horizontally in the scroll view.</summary>
    public static void ScrollToCenter(ScrollRect? scrollRect, RectTransform? target, Component host)
    {
        if (scrollRect is null || scrollRect.IsDestroyed || target is null || target.GameObject.IsDestroyed) return;
        var view = scrollRect.viewport ?? scrollRect.GameObject.RectTransform;
        if (view is null) return;
        var r = view.Rect;
        var b = TransformBoundsTo(target, view);
        var d = r.Center.X - b.Center.X;
        var n = NormalizeScrollDistance(scrollRect, 0, d);
        var p = scrollRect.horizontalNormalizedPosition;
        var goal = Math.Clamp(p - n, 0f, 1f);
        var scrolling = PerEngine.For(host.GameObject.Engine);
        if (scrolling.Coroutine is not null)
        {
            if (scrolling.CoroutineHost is { IsDestroyed: false } previous) previous.StopRoutine(scrolling.Coroutine);
            else scrolling.Coroutine.Stop();
        }
        scrolling.Coroutine = host.StartRoutine(Forgotten(scrolling, ++scrolling.Started, HorizontalNormalizedPositionSmooth(scrollRect, goal)));
        scrolling.CoroutineHost = host;
    }

    // A finished scroll is forgotten, so its host (a level's bar) is not kept after the level is cleared.
    static IEnumerator Forgotten(Scrolling scrolling, int started, IEnumerator scroll)
    {
        while (scroll.MoveNext()) yield return scroll.Current;
        if (scrolling.Started != started) yield break;
        scrolling.Coroutine = null;
        scrolling.CoroutineHost = null;
    }

    /// <summary>The axis-aligned box of the source's four world corners in the target's local space.</summary>
    public static Bounds TransformBoundsTo(RectTransform? source, Transform target)
    {
        if (source is null) return default;
        Span<Vector3> corners = stackalloc Vector3[MaxCornersCount];
        source.GetWorldCorners(corners);
        var toLocal = target.WorldToLocal;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < MaxCornersCount; i++)
        {
            var p = Vector3.Transform(corners[i], toLocal);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// A distance in the viewport's units as a change of the normalized scroll position. Content that
    /// is no wider than the view cannot scroll: the answer is then 0.
    /// </summary>
    public static float NormalizeScrollDistance(ScrollRect scrollRect, int axis, float distance)
    {
        var view = scrollRect.viewport ?? scrollRect.GameObject.RectTransform;
        if (view is null) return 0;
        var r = view.Rect;
        var viewSize = new Vector3(r.Width, r.Height, 0);
        var content = scrollRect.content is null ? default : TransformBoundsTo(scrollRect.content, view);
        var hidden = content.Size[axis] - viewSize[axis];
        if (!(hidden > 1e-4f)) return 0;
        return distance / hidden;
    }

    /// <summary>Moves the horizontal normalized position a quarter of the way to the goal every frame, for at most two seconds.</summary>
    public static IEnumerator HorizontalNormalizedPositionSmooth(ScrollRect scrollRect, float position) =>
        NormalizedPositionSmooth(scrollRect, position, horizontal: true);

    /// <summary>The same for the vertical normalized position.</summary>
    public static IEnumerator VerticalNormalizedPositionSmooth(ScrollRect scrollRect, float position) =>
        NormalizedPositionSmooth(scrollRect, position, horizontal: false);

    static IEnumerator NormalizedPositionSmooth(ScrollRect scrollRect, float goal, bool horizontal)
    {
        // Capped on the engine's unscaled frame time, so the cap moves with the frames as the scroll does.
        var time = scrollRect.GameObject.Engine.Time;
        var deadline = time.UnscaledTime + MaxScrollTimeSec;
        while (true)
        {
            if (scrollRect.IsDestroyed) yield break;
            var current = Get(scrollRect, horizontal);
            Set(scrollRect, horizontal, current + (goal - current) * ScrollTimeStep);
            yield return _waitForEndOfFrame;
            if (scrollRect.IsDestroyed) yield break;
            if (Rounded(Get(scrollRect, horizontal)) == Rounded(goal) || time.UnscaledTime > deadline)
            {
                Set(scrollRect, horizontal, goal);
                yield break;
            }
        }
    }

    static float Get(ScrollRect s, bool horizontal) => horizontal ? s.horizontalNormalizedPosition : s.verticalNormalizedPosition;

    static void Set(ScrollRect s, bool horizontal, float value)
    {
        if (horizontal) s.horizontalNormalizedPosition = value;
        else s.verticalNormalizedPosition = value;
    }

    static float Rounded(float value) => MathF.Round(value * 1000f, MidpointRounding.ToEven) * 0.001f;
}
