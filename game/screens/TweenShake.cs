/*
 * Rocks an object in bursts: one tween sequence nests a looped swing, a return to 0 and a pause,
 * and repeats without end. It is tied to the game object, which is how IsShaking finds it and how
 * DoShake and OnDisable stop it.
 */
using Platform;
using Platform.Tweens;

namespace Games;

/// <summary>Swings its object about the z axis, cycle after cycle, until it is disabled.</summary>
public class TweenShake : Component
{
    public float angle = 10f;
    public float duration = 0.1f;
    public float delay = 1.5f;
    public Ease ease = Ease.Linear;
    public int loop = 3;
    public bool autoStart;

    protected override void Start()
    {
        if (autoStart) DoShake();
    }

    public void DoShake()
    {
        // With the default values a cycle lasts 3 x 0.2 s of swinging, 0.05 s of settling and 1.5
        // s of rest, 2.15 s together. Killing first stops a second call from adding another
        // sequence.
        GameObject.KillTweens();
        var transform = Transform;
        transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = -angle };
        var swing = Tween.Sequence()
            .Append(transform.TweenLocalRotateZ(angle, duration).SetEase(ease))
            .Append(transform.TweenLocalRotateZ(-angle, duration).SetEase(ease))
            .SetLoops(loop, LoopType.Yoyo);
        Tween.Sequence()
            .Append(swing)
            .Append(transform.TweenLocalRotateZ(0f, duration * 0.5f).SetEase(ease))
            .AppendInterval(delay)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(GameObject);
    }

    public bool IsShaking => Tween.IsTweening(GameObject);

    protected override void OnDisable() => GameObject.KillTweens();
}
