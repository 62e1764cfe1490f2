using System.Runtime.CompilerServices;

namespace Platform.Tweens;

/// <summary>Awaiting tweens: <c>await tween;</c> or <c>tween.ToTask()</c> end when the tween completes or is killed.</summary>
public static class TweenTaskExtensions
{
    public static Task ToTask(this Tween tween) => tween.AwaitCompletion();

    public static TaskAwaiter GetAwaiter(this Tween tween) => tween.AwaitCompletion().GetAwaiter();
}
