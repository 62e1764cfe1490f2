/*
 * Checks how injected pointer events become finger events: which are raised, in what order, with
 * what positions and to which handlers. A test builds a GestureFixture, usually attaches a
 * Recorder to its gesture system, then injects presses and steps frames. The recorder turns what
 * it hears into lines of text, which are compared with an expected list. The tests look at results
 * after a Step, so where the Step calls stand fixes both the order and the timing of a gesture.
 * The last tests turn finger positions back into world points, with and without a camera.
 */
using System.Numerics;
using Platform.Gestures;
using Platform.Logging;
using Platform.Rendering;

namespace Platform.Tests.Gestures;

public class FingerEventTests
{
    sealed class Recorder
    {
        public readonly List<string> Trace = new();

        public void Attach(IFingerEvents events)
        {
            events.FingerDown += OnDown;
            events.FingerUpdate += OnUpdate;
            events.FingerUp += OnUp;
            events.FingerTap += OnTap;
            events.FingerSwipe += OnSwipe;
        }

        /// <summary>
        /// The method groups make new delegates here, equal to those from Attach because they have
        /// the same target and method. Removal rests on that equality, as no delegate is stored.
        /// </summary>
        public void Detach(IFingerEvents events)
        {
            events.FingerDown -= OnDown;
            events.FingerUpdate -= OnUpdate;
            events.FingerUp -= OnUp;
            events.FingerTap -= OnTap;
            events.FingerSwipe -= OnSwipe;
        }

        /// <summary>
        /// The position is written by Vector2.ToString(), which gives &lt;100, 200&gt; in a culture
        /// whose group separator is a comma; the expected lists rely on that form.
        /// </summary>
        void OnDown(Finger f) => Trace.Add($"down {f.Index} {f.ScreenPosition}");
        void OnUpdate(Finger f) => Trace.Add($"update {f.Index} {f.ScreenPosition} {f.ScreenDelta}");
        void OnUp(Finger f) => Trace.Add($"up {f.Index} {f.ScreenPosition}");
        void OnTap(Finger f) => Trace.Add($"tap {f.Index}");
        void OnSwipe(Finger f) => Trace.Add($"swipe {f.Index} {f.SwipeScreenDelta}");
    }

    [Fact]
    public void A_handler_detached_after_its_last_swipe_does_not_keep_its_object_alive()
    {
        using var g = new GestureFixture();
        var attached = AttachSwipeThenDetach(g);

        // The fixture, and so the gesture system, is still alive here, so a handler it kept would
        // keep the recorder alive too. The second collection takes objects that were waiting for a
        // finalizer during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(attached.IsAlive);
    }

    // A recorder that heard one swipe and was detached; only a weak reference to it leaves this method.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference AttachSwipeThenDetach(GestureFixture g)
    {
        // This local must live in a stack frame of its own. Were the method inlined, the test's
        // frame could still hold the reference while the collector runs.
        var r = new Recorder();
        r.Attach(g.Gestures);
        g.Down(new Vector2(300, 300));
        g.Step();
        // 150 pixels after a single frame counts as a swipe, so the swipe event has really passed
        // through the recorder before it is detached.
        g.Up(new Vector2(450, 300));
        g.Step();
        Assert.Contains(r.Trace, s => s.StartsWith("swipe", StringComparison.Ordinal));
        r.Detach(g.Gestures);
        return new WeakReference(r);
    }

    [Fact]
    public void A_press_raises_down_then_update_every_frame_while_down_then_up_and_tap()
    {
        using var g = new GestureFixture();
        var r = new Recorder();
        r.Attach(g.Gestures);

        g.Down(new Vector2(100, 200));
        g.Step();
        g.Move(new Vector2(110, 200));
        g.Step();
        g.Up(new Vector2(120, 200));
        // The first of these frames raises up and tap, with no update for the release position.
        // The finger list is checked after the second.
        g.Step(2);

        Assert.Equal(new[]
        {
            "down 0 <100, 200>", "update 0 <100, 200> <0, 0>",
            "update 0 <110, 200> <10, 0>",
            "up 0 <120, 200>", "tap 0",
        }, r.Trace);
        Assert.Empty(g.Gestures.Fingers);
    }

    [Theory]
    [InlineData(2, 30f, "tap")] // 0.2 s, short move
    [InlineData(3, 30f, "")] // 0.3 s: too long for a tap
    [InlineData(2, 150f, "swipe")]
    [InlineData(4, 150f, "swipe")] // 0.4 s: still a swipe
    [InlineData(6, 150f, "")] // 0.6 s: too slow for a swipe
    public void Tap_and_swipe_depend_on_how_long_and_how_far(int framesDown, float distance, string expected)
    {
        using var g = new GestureFixture();
        var r = new Recorder();
        r.Attach(g.Gestures);

        g.Down(new Vector2(300, 300));
        g.Step();
        // With the Step above, the release is handled framesDown frames after the press. At 0.1 s
        // a frame, framesDown = 2 steps once more here and gives a press of 0.2 s.
        g.Step(framesDown - 1);
        g.Up(new Vector2(300 + distance, 300));
        g.Step();

        var kinds = r.Trace.Where(s => s.StartsWith("tap") || s.StartsWith("swipe")).Select(s => s.Split(' ')[0]);
        // Joining the kinds also catches surplus events: a release that raised both would give two
        // names with a comma and match no row.
        Assert.Equal(expected, string.Join(",", kinds));
        if (expected == "swipe") Assert.Contains($"swipe 0 <{distance}, 0>", r.Trace);
    }

    [Fact]
    public void Fingers_are_tracked_apart_and_a_press_without_a_release_replaces_the_old_one()
    {
        using var g = new GestureFixture();
        var r = new Recorder();
        r.Attach(g.Gestures);

        g.Down(new Vector2(10, 10), finger: 0);
        g.Down(new Vector2(50, 50), finger: 1);
        g.Step();
        Assert.Equal(2, g.Gestures.Fingers.Count);
        var first = g.Gestures.Fingers[0];

        g.Move(new Vector2(70, 50), finger: 1);
        g.Move(new Vector2(999, 999), finger: 7); // no such finger: ignored
        g.Up(new Vector2(1, 1), finger: 8);
        // Finger 0 is still down, so this press first ends the old one at its last known place,
        // (10, 10), and not at (20, 20). The old press was short and did not move, so it also ends
        // in a tap.
        g.Down(new Vector2(20, 20), finger: 0);
        g.Step();

        Assert.False(first.IsDown);
        Assert.Equal(new Vector2(10, 10), first.ScreenPosition);
        // Skips the first frame's four lines, a down and an update for both fingers. In the second
        // frame the updates come after the up, tap and down, even though finger 1 was moved first.
        Assert.Equal(new[] { "up 0 <10, 10>", "tap 0", "down 0 <20, 20>", "update 1 <70, 50> <20, 0>", "update 0 <20, 20> <0, 0>" }, r.Trace.Skip(4));
        // The new press of finger 0 went to the end of the list, so index 0 now holds finger 1,
        // which has moved from x = 50 to 70.
        Assert.Equal(new Vector2(20, 0), g.Gestures.Fingers[0].SwipeScreenDelta);
    }

    [Fact]
    public void Handlers_are_told_apart_by_object_and_method_and_detaching_an_absent_one_does_nothing()
    {
        using var g = new GestureFixture();
        var a = new Recorder();
        var b = new Recorder();
        b.Detach(g.Gestures); // nothing attached yet
        a.Attach(g.Gestures);
        b.Attach(g.Gestures);
        a.Detach(g.Gestures); // new delegates of the same pairs
        a.Detach(g.Gestures);

        g.Down(new Vector2(5, 5));
        g.Step();

        Assert.Empty(a.Trace);
        // One down and one update: b still hears both although a was detached twice.
        Assert.Equal(2, b.Trace.Count);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        using var g = new GestureFixture();
        var r = new Recorder();
        // Attached ahead of the recorder, so it throws first. A plain multicast call would stop
        // there and the recorder would miss its down line.
        g.Gestures.FingerDown += _ => throw new InvalidOperationException("handler failed");
        r.Attach(g.Gestures);

        g.Down(new Vector2(5, 5));
        g.Step();

        Assert.True(g.Host.Logs.ContainsStart(LogLevel.Exception, "System.InvalidOperationException: handler failed"));
        Assert.Equal(new[] { "down 0 <5, 5>", "update 0 <5, 5> <0, 0>" }, r.Trace);
    }

    [Fact]
    public void World_positions_are_taken_at_a_distance_in_front_of_the_camera()
    {
        using var g = new GestureFixture();
        g.Camera.Transform.Position = new Vector3(1, 2, -10);
        Finger? finger = null;
        g.Gestures.FingerDown += f => finger = f;

        g.Down(g.Camera.WorldToScreenPoint(new Vector3(3, 4, 0)));
        g.Step();
        g.Move(g.Camera.WorldToScreenPoint(new Vector3(3.5f, 3, 0)));
        g.Step();

        // The depth is the camera's z plus the distance, -10 + 20 = 10. With a distance of 0, as
        // in the next check, the point lies at the camera's own z.
        AssertNear(new Vector3(3.5f, 3, 10), finger!.GetWorldPosition(20));
        AssertNear(new Vector3(3, 4, -10), finger.GetStartWorldPosition(0));
        // The step from (3, 4) to (3.5, 3). Both ends are taken at the same distance, so z cancels
        // out.
        AssertNear(new Vector3(0.5f, -1, 0), finger.GetWorldDelta(20));

        var other = new GameObject("Other").AddComponent<Camera>();
        other.orthographicSize = 4.8f; // twice the zoom, centred on 0, 0
        // The finger is 2.5 and 1 units from the first camera's centre, or 250 and 100 pixels. At
        // 200 pixels per unit that is 1.25 and 0.5, and z is 0 + 1.
        AssertNear(new Vector3(1.25f, 0.5f, 1), finger.GetWorldPosition(1, other));
    }

    [Fact]
    public void Without_a_camera_the_default_view_maps_the_screen()
    {
        using var g = new GestureFixture();
        g.Camera.Enabled = false;
        Finger? finger = null;
        g.Gestures.FingerDown += f => finger = f;

        g.Down(new Vector2(640, 960));
        g.Step();

        // At 100 pixels per unit, x = 640 giving 1 puts the middle of the view at pixel (540,
        // 960). A depth of 5 for a distance of 5 means the view starts at z = 0.
        AssertNear(new Vector3(1, 0, 5), finger!.GetWorldPosition(5));
        Assert.Null(g.Host.Engine.MainCamera);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The points go from world to screen and back in floats, so they are compared within a
        // thousandth of a unit.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
