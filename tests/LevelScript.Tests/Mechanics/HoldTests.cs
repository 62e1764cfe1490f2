/*
 * Checks that time spent holding a finger on an area is turned into a pose of an animation, and
 * that reaching the last pose ends the run. Tests start a run, place fingers with Down, Move and
 * Up, and advance time with Step, where one frame is 0.1 seconds. The fake skeleton hands out
 * entries that record what the mechanic writes to them, and a second class repeats the main case
 * on the platform's skeleton. Found sounds count how often a hold started, and HeldSeconds shows
 * the time gathered over a run.
 */
using System.Numerics;
using Platform;
using Platform.Skeletal;
using VisualFlow;

namespace LevelScript.Tests.Mechanics;

/// <summary>A skeleton stand-in whose animations have fixed lengths; it keeps the last entry it gave.</summary>
public sealed class FakeSkeleton : Component, ISkeletonTracks
{
    /// <summary>
    /// The expected poses rest on this default, since the level does not set it: half of the hold
    /// time must give 1.5.
    /// </summary>
    public float length = 3f;

    /// <summary>
    /// Replaced by each SetAnimation call, so a test has to read it after the last Step; an entry
    /// kept from earlier would show an old pose.
    /// </summary>
    public FakeEntry? Last { get; private set; }

    /// <summary>
    /// Counts calls, which lets a test check that several fingers do not cause several updates in
    /// one frame.
    /// </summary>
    public int Sets { get; private set; }

    public ISkeletonTrackEntry? SetAnimation(int track, string animation, bool loop)
    {
        Sets++;
        Last = new FakeEntry(animation, track, loop, length);
        return Last;
    }
}

/// <summary>
/// TimeScale and MixDuration start at values other than zero, so a zero read later proves that the
/// mechanic wrote it.
/// </summary>
public sealed class FakeEntry(string animation, int track, bool loop, float duration) : ISkeletonTrackEntry
{
    public string Animation { get; } = animation;
    public int Track { get; } = track;
    public bool Loop { get; } = loop;
    public float TimeScale { get; set; } = 1f;
    public float MixDuration { get; set; } = 0.2f;
    public float AnimationStart { get; set; }
    public float AnimationLast { get; set; }
    public float AnimationDuration { get; } = duration;
}

/// <summary>Holding a finger on a button scrubs an animation: progress, start feedback, several fingers and the ends of a run.</summary>
public class HoldTests
{
    /// <summary>
    /// The button covers x from 1 to 3 and y from -1 to 1. The duration is formatted with the
    /// invariant culture because a decimal comma would break the JSON. The fake's type is passed
    /// along so that the level can name it as a component.
    /// </summary>
    static TouchFixture Level(float completeAnimDuration) => new($$"""
        { "id": "button", "name": "Button", "transform": { "position": [2, 0, 0] }, "components": [ { "type": "BoxArea", "size": [2, 2] } ] },
        { "id": "skeleton", "name": "Skeleton", "components": [ { "type": "FakeSkeleton" } ] },
        { "name": "Hold", "components": [ { "type": "HoldToPlaySpineAnimation", "animation": "open", "track": 1,
            "completeAnimDuration": {{completeAnimDuration.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
            "targetArea": { "ref": "button", "comp": "BoxArea" }, "skeletonAnimation": { "ref": "skeleton", "comp": "FakeSkeleton" } } ] }
        """, typeof(FakeSkeleton));

    static int Found(TouchFixture f) => f.Audio.Played.Count(s => s == "SFX_Found");

    /// <summary>
    /// The pose is held time / 2 seconds * 3. Five frames give 0.5 / 2 * 3 = 0.75, and 19 give
    /// 2.85, still short of the end. Frame 20 reaches 3 and completes.
    /// </summary>
    [Theory]
    [InlineData(5, 0.75f, false)]
    [InlineData(10, 1.5f, false)]
    [InlineData(19, 2.85f, false)]
    [InlineData(20, 3f, true)]
    public void Holding_scrubs_the_animation_in_proportion_and_its_last_pose_completes(int frames, float pose, bool completes)
    {
        using var f = Level(2f);
        var hold = f.Get<HoldToPlaySpineAnimation>("Hold");
        var run = hold.Execute(CancellationToken.None);

        f.Down(2, 0);
        f.Step(frames);

        var entry = f.Get<FakeSkeleton>("Skeleton").Last!;
        Assert.Equal(("open", 1, false), (entry.Animation, entry.Track, entry.Loop));
        // With no time scale and no mixing the entry does not advance or blend by itself, so the
        // pose follows the finger's time alone.
        Assert.Equal((0f, 0f), (entry.TimeScale, entry.MixDuration));
        Assert.Equal(pose, entry.AnimationStart, 3);
        Assert.Equal(pose, entry.AnimationLast, 3);
        Assert.Equal(completes, run.IsCompletedSuccessfully);
        Assert.Equal(1, Found(f));
        // The start of the hold vibrates once and completion once more, while the found sound
        // belongs to the start only.
        Assert.Equal(completes ? ["Default", "Default"] : ["Default"], f.Vibration.Calls);
    }

    /// <summary>
    /// Dividing held time by a zero duration would give infinity or NaN, and a negative one a
    /// negative pose. The pose must instead be exactly the last one, 3, after a single frame.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_duration_of_zero_or_less_completes_at_the_first_hold_update_on_the_last_pose(float duration)
    {
        using var f = Level(duration);
        var run = f.Get<HoldToPlaySpineAnimation>("Hold").Execute(CancellationToken.None);

        f.Down(2, 0);
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
        var entry = f.Get<FakeSkeleton>("Skeleton").Last!;
        Assert.Equal(3f, entry.AnimationStart);
        Assert.False(float.IsNaN(entry.AnimationLast));
    }

    /// <summary>
    /// Moving out while still pressed ends the hold but keeps its time: four frames, one outside
    /// that adds nothing, then three more make 0.7 seconds. Coming back counts as a new start,
    /// hence two sounds. Three further frames reach the full second.
    /// </summary>
    [Fact]
    public void Holds_add_up_within_a_run_and_each_new_hold_starts_with_sound_and_vibration()
    {
        using var f = Level(1f);
        var hold = f.Get<HoldToPlaySpineAnimation>("Hold");
        var run = hold.Execute(CancellationToken.None);

        f.Down(2, 0);
        f.Step(4);
        f.Move(-3, 0);
        f.Step();
        Assert.False(hold.IsHolding);
        Assert.False(hold.dragFxTrans!.GameObject.ActiveSelf);
        f.Move(2, 0);
        f.Step(3);
        Assert.True(hold.IsHolding);
        Assert.True(hold.dragFxTrans.GameObject.ActiveSelf);
        Assert.Equal(0.7f, hold.HeldSeconds, 3);
        Assert.Equal(2, Found(f));

        f.Step(3);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.False(hold.dragFxTrans.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Lifting inside differs from sliding out: IsHolding stays true, so the next touch plays no
    /// start sound. The four frames without a finger add no time, leaving 3 + 2 frames, or 0.5
    /// seconds.
    /// </summary>
    [Fact]
    public void A_finger_lifted_inside_leaves_the_hold_open_and_the_next_touch_goes_on_without_a_new_start()
    {
        using var f = Level(2f);
        var hold = f.Get<HoldToPlaySpineAnimation>("Hold");
        hold.Execute(CancellationToken.None);

        f.Down(2, 0);
        f.Step(3);
        f.Up(2, 0);
        f.Step(4);
        Assert.True(hold.IsHolding);
        f.Down(2.5f, 0.5f);
        f.Step(2);

        Assert.Equal(1, Found(f));
        Assert.Equal(0.5f, hold.HeldSeconds, 3);
    }

    /// <summary>
    /// Finger 1 is outside the button and finger 2 joins inside after six frames. Time is counted
    /// per frame and not per finger, so ten frames give 1 second and ten SetAnimation calls.
    /// </summary>
    [Fact]
    public void A_second_finger_outside_neither_breaks_the_hold_nor_speeds_it_up()
    {
        using var f = Level(2f);
        var hold = f.Get<HoldToPlaySpineAnimation>("Hold");
        hold.Execute(CancellationToken.None);

        f.Down(2, 0, finger: 0);
        f.Down(-4, 5, finger: 1);
        f.Step(6);
        f.Down(2.5f, 0, finger: 2);
        f.Step(4);

        Assert.True(hold.IsHolding);
        Assert.Equal(1, Found(f));
        Assert.Equal(["Default"], f.Vibration.Calls);
        Assert.Equal(1f, hold.HeldSeconds, 3);
        Assert.Equal(10, f.Get<FakeSkeleton>("Skeleton").Sets);
    }

    [Fact]
    public void An_inactive_button_takes_no_hold()
    {
        // One frame of holding would be enough at this duration, so the five frames below would
        // complete the run if the inactive area still took touches.
        using var f = Level(0.1f);
        f.Get<BoxArea>("Button").SetActive(false);
        var run = f.Get<HoldToPlaySpineAnimation>("Hold").Execute(CancellationToken.None);

        f.Down(2, 0);
        f.Step(5);

        Assert.False(run.IsCompleted);
        Assert.Empty(f.Audio.Played);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancelled_or_destroyed_hold_detaches_hides_its_highlight_and_makes_no_more_sound(bool destroy)
    {
        using var f = Level(2f);
        var hold = f.Get<HoldToPlaySpineAnimation>("Hold");
        var fx = hold.dragFxTrans!;
        // The highlight is taken out from under the mechanic so that destroying the mechanic does
        // not destroy it too; its active flag then shows whether the clean-up hid it.
        fx.SetParent(null, true);
        using var source = new CancellationTokenSource();
        var run = hold.Execute(source.Token);
        f.Down(2, 0);
        f.Step(2);
        f.Move(-3, 0);
        f.Step();
        // Coming back in makes the second start, so the count is two before the run ends. The same
        // way out and in is repeated afterwards, where a handler still attached would add a third
        // sound.
        f.Move(2, 0);
        f.Step();
        Assert.True(fx.GameObject.ActiveSelf);

        if (destroy) f.Engine.Destroy(hold.GameObject);
        else source.Cancel();
        f.Step();
        f.Move(-3, 0);
        f.Step();
        f.Move(2, 0);
        f.Step(3);

        // The task's state is checked only for cancellation; the destroy case makes no claim about
        // it.
        if (!destroy) Assert.True(run.IsCanceled);
        Assert.False(fx.GameObject.ActiveSelf);
        Assert.Equal(2, Found(f));
    }

    /// <summary>
    /// A hold has no travel, so the start and end of its path are the same point, the centre of the
    /// target area.
    /// </summary>
    [Fact]
    public void The_path_is_the_button_centre_twice()
    {
        using var f = Level(2f);

        Assert.Equal([new Vector3(2, 0, 0), new Vector3(2, 0, 0)], f.Get<HoldToPlaySpineAnimation>("Hold").Path);
    }

    [Fact]
    public void A_hold_to_sprite_always_fails_as_not_made()
    {
        using var f = new TouchFixture("""{ "name": "Hold", "components": [ { "type": "HoldToSprite" } ] }""");

        var run = f.Get<HoldToSprite>("Hold").Execute(CancellationToken.None);

        // The exception comes through the task and not from the Execute call, and the task has
        // already failed without a Step. Task.Exception wraps it in an AggregateException, hence
        // InnerException.
        Assert.IsType<NotImplementedException>(run.Exception!.InnerException);
    }
}

/// <summary>The hold drives the platform's own skeleton through the same tracks interface.</summary>
public class HoldOnSkeletonTests
{
    /// <summary>
    /// Half of the one-second hold must show pose 1 and the whole of it pose 2, which fits an
    /// animation two seconds long.
    /// </summary>
    [Fact]
    public void Holding_scrubs_a_real_skeleton_and_its_last_pose_completes()
    {
        using var f = new TouchFixture("""
            { "id": "button", "name": "Button", "transform": { "position": [2, 0, 0] }, "components": [ { "type": "BoxArea", "size": [2, 2] } ] },
            { "name": "Hold", "components": [ { "type": "HoldToPlaySpineAnimation", "animation": "step", "completeAnimDuration": 1,
                "targetArea": { "ref": "button", "comp": "BoxArea" } } ] }
            """);
        var obj = new GameObject("Hero");
        // Kept inactive until the data asset is assigned, so that the component becomes active
        // with its asset in place.
        obj.SetActive(false);
        var hero = obj.AddComponent<SkeletonAnimation>();
        hero.skeletonDataAsset = TestSupport.SkeletonFixture.Asset();
        obj.SetActive(true);
        var hold = f.Get<HoldToPlaySpineAnimation>("Hold");
        hold.skeletonAnimation = hero;
        var run = hold.Execute(CancellationToken.None);

        f.Down(2, 0);
        f.Step(5);
        // The level names no track, and the entry is expected on track 0.
        var entry = hero.AnimationState!.GetCurrent(0)!;
        Assert.Equal("step", entry.Animation.Name);
        Assert.Equal(1f, entry.AnimationStart, 3);
        Assert.False(run.IsCompleted);

        f.Step(5);
        Assert.True(run.IsCompletedSuccessfully);
        // The current entry is fetched again because the hold sets the animation anew as it
        // updates, so the earlier entry need not be the current one.
        Assert.Equal(2f, hero.AnimationState.GetCurrent(0)!.AnimationStart, 3);
    }
}
