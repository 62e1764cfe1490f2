using System.Collections;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Routines;
using Platform.UI;

namespace Games;

/// <summary>
/// Scrolls a horizontal scroll view smoothly until a child is centred in its visible area. One smooth
/// scroll runs at a time for all callers: a new one stops the running one through its host.
/// </summary>
public static class ScrollToCenterHelper
{
    public const int MaxCornersCount = 4;
    public const float ScrollTimeStep = 0.25f;
    public const int MaxScrollTimeSec = 2;

    static readonly Vector3[] _corners = new Vector3[MaxCornersCount];
    static readonly WaitForEndOfFrame _waitForEndOfFrame = WaitForEndOfFrame.Instance;
    static Routine? _coroutine;
    static Component? _coroutineHost;

    public static float alpha;

    /// <summary>The smooth scroll now running, if any.</summary>
    internal static Routine? Running => _coroutine is { IsRunning: true } r ? r : null;

    /// <summary>Forgets the running scroll (for tests: each engine starts without one).</summary>
    internal static void Reset()
    {
        _coroutine = null;
        _coroutineHost = null;
        alpha = 0;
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
        if (_coroutine is not null)
        {
            if (_coroutineHost is { IsDestroyed: false } previous) previous.StopRoutine(_coroutine);
            else _coroutine.Stop();
        }
        _coroutine = host.StartRoutine(HorizontalNormalizedPositionSmooth(scrollRect, goal));
        _coroutineHost = host;
    }

    /// <summary>The axis-aligned box of the source's four world corners in the target's local space.</summary>
    public static Bounds TransformBoundsTo(RectTransform? source, Transform target)
    {
        if (source is null) return default;
        source.GetWorldCorners(_corners);
        var toLocal = target.WorldToLocal;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < MaxCornersCount; i++)
        {
            var p = Vector3.Transform(_corners[i], toLocal);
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
        var clock = scrollRect.GameObject.Engine.Clock;
        var deadline = clock.UtcNow + TimeSpan.FromSeconds(MaxScrollTimeSec);
        while (true)
        {
            if (scrollRect.IsDestroyed) yield break;
            var current = Get(scrollRect, horizontal);
            Set(scrollRect, horizontal, current + (goal - current) * ScrollTimeStep);
            yield return _waitForEndOfFrame;
            if (scrollRect.IsDestroyed) yield break;
            if (Rounded(Get(scrollRect, horizontal)) == Rounded(goal) || clock.UtcNow > deadline)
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
