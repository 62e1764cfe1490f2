/*
 * Checks how skeletal animations turn time into a pose. Most tests take a skeleton and an
 * animation state from SkeletonFixture, set animations on numbered tracks and call Pose to move
 * the state on by some seconds and apply it, then read bones, slots and track entries. The
 * expected numbers rest on the fixture's animations: "idle" turns the arm evenly from 0° to 40° in
 * one second, and "wave" puts it at 90°. Later Pose calls add to the time already played.
 */
using Platform.Logging;
using Platform.Skeletal;
using TestSupport;

namespace Platform.Tests.Skeletal;

/// <summary>Timelines sampled in time, looping and holding, completion, mixing between animations and the setup pose.</summary>
public class AnimationStateTests
{
    static float Arm(Skeleton s) => s.FindBone("arm")!.Rotation;

    /// <summary>
    /// The animation is applied straight to the skeleton, with no state to loop or mix it. Between
    /// two keys the value is linear: 0.25 s into "idle" is 40° × 0.25 = 10°.
    /// </summary>
    [Theory]
    [InlineData("idle", 0f, 0f)]
    [InlineData("idle", 0.25f, 10f)]
    [InlineData("idle", 0.5f, 20f)]
    [InlineData("idle", 1f, 40f)]
    [InlineData("step", 0.99f, 10f)] // stepped: holds until the next key
    [InlineData("step", 1f, 30f)]
    [InlineData("step", 1.5f, 30f)] // past the last key: the last value
    public void A_rotate_timeline_gives_the_value_between_its_keys_at_a_sample_time(string animation, float time, float expected)
    {
        var data = SkeletonFixture.Data();
        var skeleton = new Skeleton(data);
        data.FindAnimation(animation)!.Apply(skeleton, time);
        Assert.Equal(expected, Arm(skeleton), 3);
    }

    [Fact]
    public void Translate_keys_offset_the_setup_position_and_world_transforms_follow_the_parents()
    {
        var (skeleton, state) = SkeletonFixture.Posed();
        state.SetAnimation(0, "step", false);
        state.SetAnimation(1, "wave", true);
        SkeletonFixture.Pose(skeleton, state, 1f);

        var root = skeleton.FindBone("root")!;
        // One second is halfway to the (2, -1) that "step" reaches at two seconds, and the root's
        // setup position is (0, 0).
        Assert.Equal((1f, -0.5f), (root.X, root.Y));
        // The arm turned 90° on the higher track: its child 0.5 units along it sits above it.
        var hand = skeleton.FindBone("hand")!;
        // In the setup pose the hand is at x 1.5, half a unit along the arm, so the arm starts at
        // x 1. The root adds 1, which gives 2, and the upright arm adds its 0.5 to y instead of x.
        Assert.Equal(2f, hand.WorldX, 4);
        Assert.Equal(-0.5f + 0.5f, hand.WorldY, 4);
        Assert.Equal(90f, hand.WorldRotation, 3);
    }

    /// <summary>
    /// "idle" lasts one second. Looped for 3.5 s it wraps to 0.5 and completes three times, all
    /// within one Pose; unlooped for 1.25 s it holds at 1 and completes once.
    /// </summary>
    [Theory]
    [InlineData(true, 1.25f, 0.25f, false)]
    [InlineData(true, 3.5f, 0.5f, false)]
    [InlineData(false, 1.25f, 1f, true)]
    [InlineData(false, 0.5f, 0.5f, false)]
    public void A_looping_entry_wraps_around_and_any_other_holds_its_last_pose(bool loop, float played, float animationTime, bool completeEvents)
    {
        var (skeleton, state) = SkeletonFixture.Posed();
        var entry = state.SetAnimation(0, "idle", loop)!;
        var completions = 0;
        entry.Complete += _ => completions++;
        SkeletonFixture.Pose(skeleton, state, played);

        Assert.Equal(animationTime, entry.AnimationTime, 4);
        Assert.Equal(animationTime * 40f, Arm(skeleton), 2);
        // A looping entry counts as complete from the end of its first pass, although it goes on
        // playing.
        Assert.Equal(played >= 1f, entry.IsComplete);
        Assert.Equal(loop ? (int)played : completeEvents ? 1 : 0, completions);
    }

    [Fact]
    public void An_entry_scrubbed_to_a_start_time_with_time_scale_zero_shows_that_pose_and_stays()
    {
        var (skeleton, state) = SkeletonFixture.Posed();
        var entry = state.SetAnimation(0, "idle", false)!;
        entry.TimeScale = 0f;
        entry.MixDuration = 0f;
        // With a time scale of 0 the entry's own time never moves, so the start time alone picks
        // the pose: 0.75 × 40° = 30°, however often it is posed.
        entry.AnimationStart = entry.AnimationLast = 0.75f;
        for (var i = 0; i < 5; i++) SkeletonFixture.Pose(skeleton, state, 0.2f);

        Assert.Equal(30f, Arm(skeleton), 3);
        Assert.False(entry.IsComplete);
    }

    [Theory]
    [InlineData(0f, 40f)] // the mix has just begun: the old pose
    [InlineData(0.5f, 65f)] // halfway: halfway between idle's end (40) and wave (90)
    [InlineData(1f, 90f)] // done: the new animation alone
    public void Setting_an_animation_on_a_busy_track_fades_it_in_over_the_mix_duration(float into, float expected)
    {
        var (skeleton, state) = SkeletonFixture.Posed();
        state.DefaultMix = 1f;
        var idle = state.SetAnimation(0, "idle", false)!;
        // Freezes "idle" at its end, at 40°, so that only the share of "wave" changes during the
        // mix: halfway is 40 + (90 - 40) × 0.5 = 65.
        idle.TimeScale = 0f;
        idle.AnimationStart = 1f;
        SkeletonFixture.Pose(skeleton, state, 0f);

        var wave = state.SetAnimation(0, "wave", true)!;
        Assert.Same(idle, wave.MixingFrom);
        SkeletonFixture.Pose(skeleton, state, into);

        Assert.Equal(expected, Arm(skeleton), 3);
        // The new entry holds on to the old one only while it fades; once the mix is over the link
        // is dropped.
        Assert.Equal(into >= 1f ? null : idle, wave.MixingFrom);
    }

    [Fact]
    public void A_bone_only_the_old_animation_keys_fades_back_to_its_setup_pose_during_a_mix()
    {
        var (skeleton, state) = SkeletonFixture.Posed();
        // The names go from old to new, so this time applies when "idle" replaces "step".
        state.SetMix("step", "idle", 2f);
        state.SetAnimation(0, "step", false);
        SkeletonFixture.Pose(skeleton, state, 2f); // the root is moved to (2, -1)
        // This stops the time of "idle" but not the mix, which still moves on by the full 0.5 s
        // below.
        state.SetAnimation(0, "idle", false)!.TimeScale = 0f;
        SkeletonFixture.Pose(skeleton, state, 0.5f); // a quarter of the way

        var root = skeleton.FindBone("root")!;
        // "idle" has no key for the root, so it heads back to (0, 0). After 0.5 s of the 2 s mix
        // three quarters of the old offset remain: (2, -1) × 0.75.
        Assert.Equal((1.5f, -0.75f), (root.X, root.Y));
    }

    [Fact]
    public void A_slot_colour_and_attachment_follow_their_keys()
    {
        var (skeleton, state) = SkeletonFixture.Posed();
        var arm = skeleton.FindSlot("arm")!;
        state.SetAnimation(0, "fade", false);
        SkeletonFixture.Pose(skeleton, state, 0.25f);
        Assert.Equal(("arm", new Color(1, 0.75f, 0.75f, 0.75f)), (arm.Attachment!.Name, arm.Color));

        // This adds to the 0.25 s before it, so the sample is at 0.75 s, when the attachment key
        // has taken effect.
        SkeletonFixture.Pose(skeleton, state, 0.5f);
        Assert.Equal("fist", arm.Attachment!.Name);
    }

    [Fact]
    public void The_setup_pose_resets_bones_slots_colours_and_attachments()
    {
        var (skeleton, state) = SkeletonFixture.Posed();
        // The three tracks between them change a slot's colour, bone positions and rotations, and
        // the hat's attachment, so the reset has something of each kind to undo.
        state.SetAnimation(0, "fade", false);
        state.SetAnimation(1, "step", false);
        state.SetAnimation(2, "hatOff", false);
        skeleton.SetSkin("red");
        SkeletonFixture.Pose(skeleton, state, 1f);
        Assert.Null(skeleton.FindSlot("hat")!.Attachment);

        skeleton.SetToSetupPose();
        // World positions are worked out from the local values, so this has to follow the reset
        // before WorldX is read.
        skeleton.UpdateWorldTransform();

        Assert.Equal((0f, 0f, 0f), (skeleton.FindBone("root")!.X, skeleton.FindBone("root")!.Y, Arm(skeleton)));
        Assert.Equal(Color.White, skeleton.FindSlot("arm")!.Color);
        Assert.Equal("arm", skeleton.FindSlot("arm")!.Attachment!.Name);
        // The reset keeps the chosen skin: the hat comes back as the one from "red".
        Assert.Equal("redHat", skeleton.FindSlot("hat")!.Attachment!.Region!.Name);
        Assert.Equal(1.5f, skeleton.FindBone("hand")!.WorldX, 4);
    }

    [Fact]
    public void Unknown_animation_skin_and_track_are_logged_and_change_nothing()
    {
        using var t = new TestHost(useRepositoryContent: false);
        var (skeleton, state) = SkeletonFixture.Posed();
        var idle = state.SetAnimation(0, "idle", true);

        Assert.Null(state.SetAnimation(0, "dance", true));
        Assert.Null(state.SetAnimation(-1, "idle", true));
        Assert.False(skeleton.SetSkin("green"));
        state.SetMix("idle", "dance", 1f);

        // A failed SetAnimation leaves the running entry on its track. The four warnings below
        // match the four calls above, in order.
        Assert.Same(idle, state.GetCurrent(0));
        Assert.Null(skeleton.Skin);
        Assert.Equal(
            ["[Skeleton] Test: no animation 'dance'", "[Skeleton] Test: track -1 does not exist", "[Skeleton] Test: no skin 'green'", "[Skeleton] Test: no animation 'dance' to mix"],
            t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_empty_track_has_no_entry_and_an_empty_state_poses_nothing()
    {
        var (skeleton, state) = SkeletonFixture.Posed();
        // A rotation set by hand shows whether Apply touches the bone: with no entry on any track
        // it returns false and the 12° stay.
        skeleton.FindBone("arm")!.Rotation = 12f;
        Assert.Null(state.GetCurrent(0));
        Assert.Null(state.GetCurrent(7));
        Assert.False(state.Apply(skeleton));
        Assert.Equal(12f, Arm(skeleton));

        // Tracks need not be filled from 0 up; here 2 is used while the lower ones are empty.
        state.SetAnimation(2, "idle", true);
        state.ClearTrack(2);
        Assert.Null(state.GetCurrent(2));
    }

    [Fact]
    public void The_state_time_scale_multiplies_every_track()
    {
        var (skeleton, state) = SkeletonFixture.Posed();
        state.TimeScale = 0.5f;
        var entry = state.SetAnimation(0, "idle", true)!;
        entry.TimeScale = 0.5f;
        SkeletonFixture.Pose(skeleton, state, 2f);
        // Both scales apply: 2 s × 0.5 × 0.5 = 0.5 s.
        Assert.Equal(0.5f, entry.TrackTime, 4);
    }
}
