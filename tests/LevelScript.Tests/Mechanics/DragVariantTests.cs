/*
 * Runs three drag mechanics through small JSON levels in a touch fixture. Each test builds its
 * level, starts a run with Execute, then moves a finger with Hold, which leaves it down, and Up,
 * which lifts it. Checks placed between Hold and Up therefore see the held state, and a Step after
 * Up gives the run a frame to react. The returned task tells how the run ended, while positions,
 * active flags, recorded sounds and counters show the side effects. A fixture is disposed at the
 * end of its test, so no level outlives it.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using VisualFlow;

namespace LevelScript.Tests.Mechanics;

/// <summary>The drag along one axis, the drag out of an area and the drop of a header graphic onto the world.</summary>
public class DragVariantTests
{
    /// <summary>
    /// Spliced into the axis and cage levels, which refer to it by the id "key". Its unit collider
    /// is centred on the origin, so a Hold that starts at Vector2.Zero lands on it.
    /// </summary>
    const string Key = """
        { "id": "key", "name": "Key", "transform": { "position": [0, 0, 0] }, "components": [
            { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Selectable" }, { "type": "Draggable" } ] }
        """;

    /// <summary>
    /// The target is picked to lie on the free axis: "zone" at (0, 4) for vertical, "side" at (4,
    /// 0) for horizontal. With the $$ literal, single braces are JSON and double braces are holes.
    /// The bool is written out by hand because C# would format it as "True", which is not valid
    /// JSON.
    /// </summary>
    static TouchFixture AxisLevel(Orientation orientation, bool checkOnRelease) => new($$"""
        {{Key}},
        { "id": "zone", "name": "Zone", "transform": { "position": [0, 4, 0] }, "components": [ { "type": "BoxArea", "size": [2, 2] } ] },
        { "id": "side", "name": "Side", "transform": { "position": [4, 0, 0] }, "components": [ { "type": "BoxArea", "size": [2, 2] } ] },
        { "name": "Drag", "components": [ { "type": "DragLockAxis", "orientation": "{{orientation}}", "checkTargetOnFingerUp": {{(checkOnRelease ? "true" : "false")}},
            "selectable": { "ref": "key", "comp": "Selectable" }, "dragTranslate": { "ref": "key", "comp": "Draggable" },
            "targetArea": { "ref": "{{(orientation == Orientation.Vertical ? "zone" : "side")}}", "comp": "BoxArea" } } ] }
        """);

    /// <summary>
    /// Covers both axes with both completion modes. The finger ends at (4, 4), which lies in
    /// neither 2 by 2 area, so completion must depend on where the locked key is and not on the
    /// finger. For vertical the key ends at (0, 4), the centre of "zone".
    /// </summary>
    [Theory]
    [InlineData(Orientation.Vertical, false)]
    [InlineData(Orientation.Vertical, true)]
    [InlineData(Orientation.Horizontal, false)]
    [InlineData(Orientation.Horizontal, true)]
    public void The_key_moves_only_along_its_axis_and_completes_in_the_area_on_that_axis(Orientation orientation, bool checkOnRelease)
    {
        using var f = AxisLevel(orientation, checkOnRelease);
        var run = f.Get<DragLockAxis>("Drag").Execute(CancellationToken.None);

        // A diagonal drag: only the free axis follows the finger.
        f.Hold(Vector2.Zero, new Vector2(4, 4));

        var expected = orientation == Orientation.Vertical ? new Vector3(0, 4, 0) : new Vector3(4, 0, 0);
        TouchFixture.AssertNear(expected, f.Object("Key").Transform.Position);
        // The finger is still down here. Without the release check the run is already complete
        // when Hold returns; with it the run must still be waiting.
        Assert.Equal(!checkOnRelease, run.IsCompletedSuccessfully);
        f.Up(4, 4);
        f.Step();
        Assert.True(run.IsCompletedSuccessfully);
        // The exact list also proves that lifting the finger after an early completion plays no
        // second sound.
        Assert.Equal(["SFX_Found"], f.Audio.Played);
    }

    /// <summary>
    /// The zone spans y from 3 to 5, so a key released at 1.5 is outside it. The key stays where it
    /// was let go, unlike the world drag, which puts its object back.
    /// </summary>
    [Fact]
    public void A_release_short_of_the_area_leaves_the_run_waiting_without_a_failure_step()
    {
        using var f = AxisLevel(Orientation.Vertical, checkOnRelease: true);
        var run = f.Get<DragLockAxis>("Drag").Execute(CancellationToken.None);

        f.Hold(Vector2.Zero, new Vector2(0, 1.5f));
        f.Up(0, 1.5f);
        f.Step(2);

        // IsCompleted would also be true for a failed or cancelled task, so this rules out those
        // endings as well as success.
        Assert.False(run.IsCompleted);
        TouchFixture.AssertNear(new Vector3(0, 1.5f, 0), f.Object("Key").Transform.Position);
    }

    /// <summary>
    /// The cage has no transform of its own in the JSON and is used as centred on the origin, where
    /// the key starts; its 3 by 3 size reaches 1.5 to each side.
    /// </summary>
    static TouchFixture OutLevel(bool checkOnRelease) => new($$"""
        {{Key}},
        { "id": "cage", "name": "Cage", "components": [ { "type": "BoxArea", "size": [3, 3] } ] },
        { "name": "Drag", "components": [ { "type": "DragOut", "checkTargetOnFingerUp": {{(checkOnRelease ? "true" : "false")}},
            "selectable": { "ref": "key", "comp": "Selectable" }, "dragTranslate": { "ref": "key", "comp": "Draggable" },
            "escapeArea": { "ref": "cage", "comp": "BoxArea" } } ] }
        """);

    /// <summary>
    /// The rows pair the mode with a distance: x = 1 is inside the 1.5 edge and x = 3 is well past
    /// it. With the release check, x = 3 completes only once the finger is up, and a release at x =
    /// 1 completes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false, false)]
    [InlineData(false, 3f, false, true)]
    [InlineData(true, 3f, false, false)]
    [InlineData(true, 3f, true, true)]
    [InlineData(true, 1f, true, false)]
    public void Leaving_the_cage_completes_while_held_or_at_a_release_outside(bool checkOnRelease, float x, bool release, bool completes)
    {
        using var f = OutLevel(checkOnRelease);
        var run = f.Get<DragOut>("Drag").Execute(CancellationToken.None);

        f.Hold(Vector2.Zero, new Vector2(x, 0));
        if (release)
        {
            f.Up(x, 0);
            f.Step();
        }

        Assert.Equal(completes, run.IsCompletedSuccessfully);
        // An unfinished run must be silent too: a release inside the cage plays no wrong sound.
        Assert.Equal(completes ? ["SFX_Found"] : [], f.Audio.Played);
    }

    /// <summary>
    /// Path is read without starting a run, so it has to be ready once the level is built. The
    /// lower bound of 2.0 equals the cage's edge at 1.5 plus half of the unit-wide key, and the
    /// range leaves up to 0.2 beyond that.
    /// </summary>
    [Fact]
    public void The_drag_out_path_runs_from_the_object_straight_away_from_the_area_to_just_past_its_edge()
    {
        using var f = OutLevel(checkOnRelease: false);
        var path = f.Get<DragOut>("Drag").Path;
        Assert.Equal(Vector3.Zero, path[0]);
        // From the centre the way out is to the right; the cage reaches 1.5 either side.
        Assert.InRange(path[1].X, 2.0f, 2.2f);
        Assert.Equal(0, path[1].Y);

    }

    /// <summary>
    /// The picture and the draggable copy share the position (-3, 0), and the nest spans x from 2
    /// to 4. Separate "ended" and "done" objects, each with an action and a call counter, let the
    /// tests tell a failed drop from a completed one. The start action lasts 5000 ms so that it is
    /// still running at a second pick-up.
    /// </summary>
    const string WorldLevel = """
        { "id": "picture", "name": "Picture", "transform": { "position": [-3, 0, 0], "scale": [0.5, 0.5, 1] } },
        { "id": "drop", "name": "Drop", "transform": { "position": [-3, 0, 0] }, "components": [
            { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Selectable" }, { "type": "Draggable" },
            { "type": "DragToWorld", "targetTransform": { "ref": "picture" }, "selectable": { "ref": "drop", "comp": "Selectable" },
              "headerGraphic": { "ref": "header", "comp": "SpriteHeader" }, "targetArea": { "ref": "nest", "comp": "BoxArea" },
              "startDragAction": { "ref": "started", "comp": "DelayAction" }, "endDragAction": { "ref": "ended", "comp": "InstantAction" },
              "completeDrag": { "ref": "done", "comp": "InstantAction" },
              "completedEvent": [ { "target": { "ref": "done", "comp": "CallCounter" }, "method": "Hit" } ],
              "endDrag": [ { "target": { "ref": "ended", "comp": "CallCounter" }, "method": "Hit" } ] } ],
          "children": [ { "id": "header", "name": "Header", "components": [ { "type": "SpriteRenderer" }, { "type": "SpriteHeader", "spriteRenderer": { "ref": "header", "comp": "SpriteRenderer" } } ] } ] },
        { "id": "nest", "name": "Nest", "transform": { "position": [3, 0, 0] }, "components": [ { "type": "BoxArea", "size": [2, 2] } ] },
        { "id": "started", "name": "Started", "components": [ { "type": "DelayAction", "delayMs": 5000 } ] },
        { "id": "ended", "name": "Ended", "components": [ { "type": "InstantAction" }, { "type": "CallCounter" } ] },
        { "id": "done", "name": "Done", "components": [ { "type": "InstantAction" }, { "type": "CallCounter" } ] }
        """;

    /// <summary>
    /// No run is started, so the path must come from the level alone: the target transform's
    /// position first, then the centre of the target area.
    /// </summary>
    [Fact]
    public void The_world_drag_path_runs_from_the_picture_to_the_area_centre()
    {
        using var f = new TouchFixture(WorldLevel);
        Assert.Equal([new Vector3(-3, 0, 0), new Vector3(3, 0, 0)], f.Get<DragToWorld>("Drop").Path);
    }

    /// <summary>
    /// The level gives the picture a scale of 0.5, yet creation sets it to zero and grows it to
    /// one. After a failed drop the end scale is 0.5 instead, so the two cases must not be merged.
    /// </summary>
    [Fact]
    public void The_picture_pops_in_to_unit_scale_at_creation()
    {
        using var f = new TouchFixture(WorldLevel);
        var picture = f.Object("Picture").Transform;
        Assert.Equal(Vector3.Zero, picture.LocalScale);

        f.Step(5);

        Assert.Equal(Vector3.One, picture.LocalScale);
    }

    [Fact]
    public void A_drop_in_the_nest_completes_occupies_it_and_hides_the_dragged_copy()
    {
        using var f = new TouchFixture(WorldLevel);
        var drop = f.Get<DragToWorld>("Drop");
        var run = drop.Execute(CancellationToken.None);

        f.Hold(new Vector2(-3, 0), new Vector2(3, 0));
        // While the finger is down the header graphic stands in for the picture: one is hidden as
        // the other is shown.
        Assert.False(f.Object("Picture").ActiveSelf);
        Assert.True(f.Get<SpriteRenderer>("Drop/Header").Enabled);
        f.Up(3, 0);
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.False(f.Object("Nest").ActiveSelf);
        Assert.False(f.Object("Drop").ActiveSelf);
        Assert.False(f.Get<SpriteRenderer>("Drop/Header").Enabled);
        Assert.Equal(1, f.Get<InstantAction>("Done").Runs);
        Assert.Equal(1, f.Get<CallCounter>("Done").Hits);
        // The end action belongs to a drop that misses; a successful one runs only the completion
        // action and event, each once. The run also stays without sound or vibration, unlike the
        // axis and cage drags, which play a found sound.
        Assert.Equal(0, f.Get<InstantAction>("Ended").Runs);
        Assert.Empty(f.Audio.Played);
        Assert.Empty(f.Vibration.Calls);
    }

    /// <summary>
    /// Releases at (0, 4), outside the nest, and follows the return in two stages: the copy is back
    /// after one frame, while the picture needs more frames to grow.
    /// </summary>
    [Fact]
    public void A_drop_elsewhere_puts_the_copy_back_and_pops_the_picture_in_to_its_starting_scale()
    {
        using var f = new TouchFixture(WorldLevel);
        var run = f.Get<DragToWorld>("Drop").Execute(CancellationToken.None);
        // Lets the pop-in from creation finish, so that the scales read below come from the failed
        // drop alone.
        f.Step(5);

        f.Hold(new Vector2(-3, 0), new Vector2(0, 4));
        f.Up(0, 4);
        f.Step();

        Assert.False(run.IsCompleted);
        TouchFixture.AssertNear(new Vector3(-3, 0, 0), f.Object("Drop").Transform.Position);
        var picture = f.Object("Picture");
        Assert.True(picture.ActiveSelf);
        // One frame after the release the picture is active but still growing, so its scale must
        // be below the final 0.5.
        Assert.True(picture.Transform.LocalScale.X < 0.5f);
        f.Step(5);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), picture.Transform.LocalScale);
        Assert.Equal(1, f.Get<InstantAction>("Ended").Runs);
        Assert.Equal(1, f.Get<CallCounter>("Ended").Hits);

        // Its start action starts on every pick-up, even while the first is still running.
        f.Hold(new Vector2(-3, 0), new Vector2(0, 4));
        Assert.Equal(2, f.Get<DelayAction>("Started").Runs);
    }

    /// <summary>
    /// Cancelling this drag gives a successfully completed task, whereas a cancelled hold gives a
    /// cancelled one; callers that look at the task's state see the difference. The drag made
    /// afterwards would complete the run if handlers were still attached, so the untouched nest,
    /// action and position prove they are gone.
    /// </summary>
    [Fact]
    public void A_cancelled_drop_ends_normally_and_hears_no_more_fingers()
    {
        using var f = new TouchFixture(WorldLevel);
        using var source = new CancellationTokenSource();
        var run = f.Get<DragToWorld>("Drop").Execute(source.Token);
        f.Step();

        source.Cancel();
        f.Step();
        f.Hold(new Vector2(-3, 0), new Vector2(3, 0));
        f.Up(3, 0);
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(f.Object("Nest").ActiveSelf);
        Assert.Equal(0, f.Get<InstantAction>("Done").Runs);
        TouchFixture.AssertNear(new Vector3(-3, 0, 0), f.Object("Drop").Transform.Position);
    }
}
