using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Tweens;
using TestSupport;
using static Platform.Tests.Tweens.TweenAssert;

namespace Platform.Tests.Tweens;

/// <summary>
/// A released tween serves a later tween of its kind only once it has ended, left its manager and
/// has no wait left unread; a tween never released is never reused, so an old handle cannot reach
/// the next user.
/// </summary>
public class TweenReuseTests
{
    static Transform NewTransform(string name = "Item") => new GameObject(name).Transform;

    [Fact]
    public void A_released_tween_plays_to_its_end_and_only_then_serves_the_next_tween_as_new()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var calls = new List<string>();
        var first = t.TweenScale(2f, 0.3f).SetEase(Ease.Linear).SetLoops(2).OnComplete(() => calls.Add("first complete"));
        first.Release();
        host.Step();

        // Still running: the next scale tween is another object.
        var meanwhile = NewTransform("Other").TweenScale(1.5f, 0.1f);
        Assert.NotSame(first, meanwhile);
        host.Step(6);
        Assert.False(first.IsActive);
        Near(new Vector3(2f), t.LocalScale);
        host.Step();

        var next = t.TweenScale(0.5f, 0.2f);
        Assert.Same(first, next);
        // As new: not started, one loop, default ease, no callbacks of the first use.
        Assert.True(next.IsActive);
        Assert.False(next.HasStarted);
        Assert.Equal(1, next.Loops);
        Assert.Equal(Ease.Unset, next.Ease);
        Assert.Equal(0.2f, next.Duration);
        host.Step(4);
        Near(new Vector3(0.5f), t.LocalScale);
        Assert.False(next.IsActive);
        Assert.Equal(["first complete"], calls);
    }

    [Fact]
    public void A_killed_tween_that_was_not_released_is_never_reused_and_its_handle_leaves_the_next_tween_alone()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var killed = t.TweenScale(2f, 1f);
        host.Step();
        killed.Kill();
        host.Step(2);

        var next = t.TweenScale(3f, 0.3f).SetEase(Ease.Linear);
        Assert.NotSame(killed, next);
        killed.Kill();
        killed.Complete();
        Assert.False(killed.IsActive);
        Assert.True(next.IsActive);
        host.Step(4);
        Near(new Vector3(3f), t.LocalScale);
    }

    [Fact]
    public void A_wait_left_unread_keeps_a_released_tween_from_reuse_and_a_stale_wait_throws()
    {
        using var host = new TestHost();
        var t = NewTransform();

        var waited = t.TweenScale(2f, 0.1f);
        var unread = waited.WaitForCompletion();
        waited.Release();
        host.Step(3);
        Assert.True(unread.IsCompletedSuccessfully);
        Assert.NotSame(waited, t.TweenScale(1f, 0.1f));

        // A wait that was read leaves the tween free; a copy of that wait is then refused.
        var read = t.TweenScale(2f, 0.1f);
        var wait = read.WaitForCompletion();
        host.Step(3);
        Assert.True(wait.AsTask().IsCompletedSuccessfully);
        read.Release();
        var reused = t.TweenScale(3f, 0.5f);
        Assert.Same(read, reused);
        var current = reused.WaitForCompletion();
        Assert.Throws<InvalidOperationException>(() => wait.IsCompleted);
        Assert.False(current.IsCompleted);
        reused.Kill();
        Assert.True(current.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_tween_kept_for_reuse_keeps_nothing_of_its_subject_alive()
    {
        using var host = new TestHost();
        var gone = TweenOnObjectThenDestroyIt(host);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference TweenOnObjectThenDestroyIt(TestHost host)
    {
        var obj = new GameObject("Gone");
        var calls = 0;
        obj.Transform.TweenScale(2f, 0.1f).OnComplete(() => calls += obj.Name.Length).Release();
        host.Step(3);
        host.Engine.DestroyImmediate(obj);
        host.Step();
        return new WeakReference(obj);
    }
}
