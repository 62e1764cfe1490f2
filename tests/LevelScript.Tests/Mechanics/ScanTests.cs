/*
 * Plays a Scan action from start to end: Execute spawns a scanner from a registered template, a
 * simulated finger drags it, and the release decides whether the treasure was found. Fixture
 * builds the scene and registers the template, Hold and Up perform the drag, and a further Step
 * lets the run poll the result. Call counters and counting actions in the scene record which
 * callbacks fired on success and on failure. The tests also cover what stays behind after a
 * completed, cancelled or destroyed scan.
 */
using System.Numerics;
using Platform;
using Platform.Gestures;
using Platform.Physics;
using VisualFlow;

namespace LevelScript.Tests.Mechanics;

/// <summary>Dragging a fresh scanner over a hidden treasure: success, failed releases, an inactive target, repeated and cancelled runs.</summary>
public class ScanTests
{
    /// <summary>
    /// The text is a list of objects without an enclosing root; the fixture puts them under one
    /// named Level. The treasure's area spans 2 to 4 on both axes. The action waiting behind
    /// startDragAction takes five seconds, so it is still running when a test picks the scanner up
    /// again.
    /// </summary>
    const string Level = """
        { "id": "treasure", "name": "Treasure", "transform": { "position": [3, 3, 0] }, "components": [ { "type": "BoxArea", "size": [2, 2] } ] },
        { "id": "started", "name": "Started", "components": [ { "type": "DelayAction", "delayMs": 5000 } ] },
        { "id": "ended", "name": "Ended", "components": [ { "type": "InstantAction" }, { "type": "CallCounter" } ] },
        { "id": "done", "name": "Done", "components": [ { "type": "CallCounter" } ] },
        { "name": "Scan", "transform": { "position": [0, -4, 0] }, "components": [ { "type": "Scan", "scannerPrefab": "Test/Magnifier",
            "scannerStartingPosition": [1, 0, 0], "target": { "ref": "treasure", "comp": "BoxArea" },
            "startDragAction": { "ref": "started", "comp": "DelayAction" }, "endDragAction": { "ref": "ended", "comp": "InstantAction" },
            "onCompleted": [ { "target": { "ref": "done", "comp": "CallCounter" }, "method": "Hit" } ],
            "endDrag": [ { "target": { "ref": "ended", "comp": "CallCounter" }, "method": "Hit" } ] } ] }
        """;

    /// <summary>
    /// The scan stands at (0, -4) and its scanner starts at the local offset (1, 0), so the finger
    /// must press at world (1, -4) to catch it.
    /// </summary>
    static readonly Vector2 Start = new(1, -4);
    static readonly Vector2 Treasure = new(3, 3);

    /// <summary>
    /// The factory builds a new scanner on each call, which is why two runs get two different
    /// objects. The collider, Selectable and Draggable are what make it something a finger can pick
    /// up.
    /// </summary>
    static TouchFixture Fixture(string json = Level) => new(json, engine => engine.Templates.Register("Test/Magnifier", e =>
    {
        var scanner = GameObject.CreateDetached(e, "Magnifier");
        scanner.AddComponent<BoxCollider2D>();
        scanner.AddComponent<Platform.Gestures.Selectable>();
        scanner.AddComponent<Draggable>();
        return scanner;
    }));

    [Fact]
    public void The_path_runs_from_where_the_scanner_starts_to_the_treasure()
    {
        using var f = Fixture();
        Assert.Equal([new Vector3(1, -4, 0), new Vector3(3, 3, 0)], f.Get<Scan>("Scan").Path);
    }

    [Fact]
    public void Letting_go_over_the_treasure_completes_occupies_it_and_hides_the_scan_without_feedback()
    {
        using var f = Fixture();
        var scan = f.Get<Scan>("Scan");
        var run = scan.Execute(CancellationToken.None);
        var scanner = scan.Scanner!;
        TouchFixture.AssertNear(new Vector3(1, -4, 0), scanner.Position);
        Assert.Same(scan.Transform, scanner.Parent);

        f.Hold(Start, Treasure);
        f.Up(Treasure.X, Treasure.Y);
        // The release only records the result; the run sees it in this frame's poll.
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.False(f.Object("Treasure").ActiveSelf);
        Assert.False(scan.GameObject.ActiveSelf);
        // The scanner is kept and merely disappears with its inactive parent.
        Assert.False(scanner.GameObject.IsDestroyed);
        Assert.Equal(1, f.Get<CallCounter>("Done").Hits);
        // The end action belongs to failed releases, so a successful one must not run it.
        Assert.Equal(0, f.Get<InstantAction>("Ended").Runs);
        Assert.Empty(f.Audio.Played);
        Assert.Empty(f.Vibration.Calls);
    }

    [Fact]
    public void Letting_go_elsewhere_puts_the_scanner_back_and_the_next_try_can_still_succeed()
    {
        using var f = Fixture();
        var scan = f.Get<Scan>("Scan");
        var run = scan.Execute(CancellationToken.None);

        // (-3, 3) is at the treasure's height but far left of its area, which starts at x = 2.
        f.Hold(Start, new Vector2(-3, 3));
        f.Up(-3, 3);
        f.Step();

        Assert.False(run.IsCompleted);
        TouchFixture.AssertNear(new Vector3(1, -4, 0), scan.Scanner!.Position);
        // A failed release both runs the end action and raises the endDrag event, once each, while
        // the run goes on waiting.
        Assert.Equal(1, f.Get<InstantAction>("Ended").Runs);
        Assert.Equal(1, f.Get<CallCounter>("Ended").Hits);

        f.Hold(Start, Treasure);
        f.Up(Treasure.X, Treasure.Y);
        f.Step();
        Assert.True(run.IsCompletedSuccessfully);
        // The start action starts on every pick-up, even while the first one still runs.
        Assert.Equal(2, f.Get<DelayAction>("Started").Runs);
    }

    [Fact]
    public void A_release_while_the_treasure_is_inactive_keeps_the_last_inside_reading()
    {
        using var f = Fixture();
        var run = f.Get<Scan>("Scan").Execute(CancellationToken.None);

        f.Hold(Start, Treasure);
        // The finger is over the treasure when the area goes inactive, and from then on the inside
        // reading is no longer refreshed. Moving out to (-3, 3) therefore goes unnoticed, and the
        // release there still counts as a find.
        f.Get<BoxArea>("Treasure").SetActive(false);
        f.Move(-3, 3);
        f.Step(2);
        f.Up(-3, 3);
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_second_run_spawns_another_scanner_and_ends_at_its_first_poll()
    {
        using var f = Fixture();
        var scan = f.Get<Scan>("Scan");
        scan.Execute(CancellationToken.None);
        var first = scan.Scanner;
        f.Hold(Start, Treasure);
        f.Up(Treasure.X, Treasure.Y);
        f.Step();

        var second = scan.Execute(CancellationToken.None);
        f.Step();

        Assert.True(second.IsCompletedSuccessfully);
        Assert.NotSame(first, scan.Scanner);
        // The first scanner remains a child of the scan, so every run adds one more.
        Assert.Equal(2, scan.Transform.ChildCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancelled_or_destroyed_scan_no_longer_hears_the_scanner(bool destroy)
    {
        using var f = Fixture();
        using var source = new CancellationTokenSource();
        var scan = f.Get<Scan>("Scan");
        var run = scan.Execute(source.Token);
        var scanner = scan.Scanner!;
        f.Step();

        if (destroy)
        {
            // Takes the scanner out of the scan first; as a child it would be destroyed along with
            // it, and there would be nothing left to drag or to check.
            scanner.SetParent(null, true);
            f.Engine.Destroy(scan.GameObject);
        }
        else
        {
            source.Cancel();
        }
        f.Step();
        f.Hold(Start, Treasure);
        f.Up(Treasure.X, Treasure.Y);
        f.Step();

        // Only the cancelled run is expected to end; for a destroyed scan nothing is claimed about
        // its task.
        if (!destroy) Assert.True(run.IsCompletedSuccessfully);
        Assert.True(f.Object("Treasure").ActiveSelf);
        Assert.Equal(0, f.Get<CallCounter>("Done").Hits);
        Assert.Equal(0, f.Get<DelayAction>("Started").Runs);
        // The scanner itself survives in both cases, but it can no longer be dragged.
        Assert.False(scanner.GameObject.GetComponent<Draggable>()!.Enabled);
    }

    [Fact]
    public void Without_a_scanner_template_the_run_fails_naming_the_field()
    {
        using var f = Fixture("""{ "name": "Scan", "components": [ { "type": "Scan" } ] }""");

        var run = f.Get<Scan>("Scan").Execute(CancellationToken.None);

        // Execute does not throw. The error is stored in the returned task, already faulted
        // without a frame being stepped, and Task wraps it in an AggregateException, hence the
        // InnerException.
        Assert.Equal("Scan on Level/Scan has no scannerPrefab", run.Exception!.InnerException!.Message);
    }
}
