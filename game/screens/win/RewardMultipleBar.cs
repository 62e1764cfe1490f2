using Platform;
using Platform.Logging;
using Platform.Tweens;

namespace Games;

/// <summary>One segment of the multiplier bar: its multiplier and the object at its left edge.</summary>
[Serializable]
public class MultiplierInfo
{
    public float multiplier = 1f;
    public Transform? startTransform;

    public float Multiplier => multiplier;

    /// <summary>The x world coordinate of the segment's left edge (0 without an edge object).</summary>
    public float PosX => startTransform is { GameObject.IsDestroyed: false } t ? t.Position.X : 0f;
}

/// <summary>An arrow that sweeps back and forth over reward segments; stopping it gives the segment it stands on.</summary>
public class RewardMultipleBar : Component
{
    public const string EmptyRewardsMessage = "Reward list is empty";

    public Transform? arrowTransform;
    public Transform? arrowStart;
    public Transform? arrowEnd;
    public float arrowMoveDuration = 0.5f;
    public Ease arrowMoveEasing = Ease.Linear;
    public MultiplierInfo[] rewards = [];

    public bool IsMoving => Tween.IsTweening(GameObject);

    /// <summary>Puts the arrow at the start and moves it to the end and back without end.</summary>
    public void StartArrow()
    {
        if (rewards.Length == 0)
        {
            Log.Error(EmptyRewardsMessage);
            return;
        }
        if (arrowTransform is null || arrowStart is null || arrowEnd is null)
        {
            Log.Error("[RewardMultipleBar] The arrow, its start or its end is not set on " + GameObject.Path);
            return;
        }
        Tween.Kill(GameObject);
        arrowTransform.Position = arrowStart.Position;
        arrowTransform.TweenMove(arrowEnd.Position, arrowMoveDuration).SetEase(arrowMoveEasing)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(GameObject);
    }

    /// <summary>Stops the arrow where it stands and gives that segment's multiplier.</summary>
    public float StopArrow()
    {
        Tween.Kill(GameObject);
        return GetMultiplier();
    }

    /// <summary>
    /// The multiplier of the segment under the arrow: segment i when the arrow is at or right of its
    /// edge and left of the next one's; the last segment otherwise. 1 without segments.
    /// </summary>
    public float GetMultiplier()
    {
        if (rewards.Length == 0) return 1f;
        var x = arrowTransform?.Position.X ?? 0f;
        return MultiplierAt(rewards, x);
    }

    public static float MultiplierAt(IReadOnlyList<MultiplierInfo> segments, float x)
    {
        if (segments.Count == 0) return 1f;
        for (var i = 0; i < segments.Count - 1; i++)
            if (x >= segments[i].PosX && x < segments[i + 1].PosX) return segments[i].Multiplier;
        return segments[^1].Multiplier;
    }

    protected override void OnDisable() => Tween.Kill(GameObject);
}
