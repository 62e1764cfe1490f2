using Platform;
using Platform.Tweens;

/// <summary>Before its first frame: starts shrinking its object to nothing after <see cref="delayTime"/>, and hides the object at once.</summary>
public sealed class AutoDestroy : Component
{
    public float delayTime;

    protected override void Start()
    {
        Transform.TweenScale(0f, 0.1f).SetDelay(delayTime);
        GameObject.SetActive(false);
    }
}
