/*
 * Checks the helpers that read and change what a skeleton plays on track 0, find animations by a
 * part of their name and reload the skeleton. The tests use a hero that loops "idle" and has been
 * stepped once. They tell a real restart from no change by comparing the track entry objects,
 * since the animation name would look the same in both cases. The helpers are called on a null
 * reference too, so they have to be extension methods that check their receiver.
 */
using Framework;
using Platform;
using Platform.Skeletal;
using TestSupport;

namespace LevelScript.Tests.Skeletal;

/// <summary>The track-0 utilities and the animation-name look-ups, including missing skeletons and texts.</summary>
public class SkeletonUtilityTests : IDisposable
{
    readonly TestHost t = new(deltaSeconds: 0.1f);
    readonly SkeletonAnimation hero;

    public SkeletonUtilityTests()
    {
        hero = SkeletalFixture.Spawn(t, SkeletalFixture.Level("")).Hero();
        t.Step();
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void Playing_and_changing_the_animation_on_track_0()
    {
        Assert.True(hero.IsPlaying("idle"));
        Assert.False(hero.IsPlaying("Idle"));
        var idle = hero.AnimationState!.GetCurrent(0);

        // The answer says whether a new entry was set: false for idle over idle without restart,
        // true with restart, true for another name.
        Assert.False(hero.ChangeAnimation("idle", true, restart: false));
        Assert.Same(idle, hero.AnimationState.GetCurrent(0));
        Assert.True(hero.ChangeAnimation("idle", true, restart: true));
        Assert.NotSame(idle, hero.AnimationState.GetCurrent(0));
        Assert.True(hero.ChangeAnimation("wave", false, restart: false));
        Assert.Equal("wave", hero.CurrentAnimationName());
    }

    /// <summary>
    /// With restart the answer is false even though idle was playing, because true is given only
    /// where the entry is left alone. So newEntry is the opposite of expected in all three rows.
    /// </summary>
    [Theory]
    [InlineData("idle", false, true, false)] // already playing: nothing set
    [InlineData("idle", true, false, true)] // restart is passed through: set again
    [InlineData("wave", false, false, true)]
    public void EnsureSetAnimation_answers_whether_it_was_already_playing(string name, bool restart, bool expected, bool newEntry)
    {
        var before = hero.AnimationState!.GetCurrent(0);
        Assert.Equal(expected, hero.EnsureSetAnimation(name, true, restart));
        Assert.Equal(newEntry, !ReferenceEquals(before, hero.AnimationState.GetCurrent(0)));
        Assert.Equal(name, hero.CurrentAnimationName());
    }

    [Fact]
    public void Completion_and_name_of_an_empty_track_0()
    {
        hero.AnimationState!.ClearTrack(0);
        // An empty track counts as complete, while a missing skeleton or state does not.
        Assert.True(hero.IsCurrentAnimationComplete());
        Assert.Equal("", hero.CurrentAnimationName());
        Assert.False(hero.IsPlaying("idle"));

        hero.AnimationState.SetAnimation(0, "wave", false);
        Assert.False(hero.IsCurrentAnimationComplete());
        // Six steps of 0.1 s are enough for the unlooped wave to reach its end.
        t.Step(6);
        Assert.True(hero.IsCurrentAnimationComplete());
    }

    /// <summary>
    /// The single look-up gives the first item of the list, or null where the list is empty, as for
    /// "x" and null.
    /// </summary>
    [Theory]
    [InlineData("a", new[] { "wave", "fade", "hatOff" }, "wave")]
    [InlineData("e", new[] { "idle", "wave", "step", "fade" }, "idle")]
    [InlineData("Off", new[] { "hatOff" }, "hatOff")]
    [InlineData("x", new string[0], null)]
    [InlineData(null, new string[0], null)]
    public void Animation_names_containing_a_text_in_the_data_order(string? text, string[] all, string? first)
    {
        Assert.Equal(all, hero.GetAnimationNamesContainString(text));
        Assert.Equal(first, hero.GetAnimationNameContainString(text));
    }

    [Fact]
    public void A_missing_skeleton_or_state_gives_false_empty_or_nothing()
    {
        SkeletonAnimation? none = null;
        var bare = new GameObject("Bare").AddComponent<SkeletonAnimation>();

        foreach (var s in new[] { none, bare })
        {
            Assert.False(s.IsPlaying("idle"));
            Assert.False(s.ChangeAnimation("idle", true, true));
            Assert.False(s.EnsureSetAnimation("idle", true, false));
            Assert.False(s.IsCurrentAnimationComplete());
            Assert.Equal("", s.CurrentAnimationName());
            Assert.Empty(s.GetAnimationNamesContainString("i"));
            Assert.Null(s.GetAnimationNameContainString("i"));
            // Nothing is asserted here: Reload passes by not throwing on a null reference or on a
            // component without data.
            s.Reload();
        }
    }

    [Fact]
    public void Reload_reads_the_data_again_and_rebuilds_the_skeleton_from_its_setup()
    {
        var before = hero.skeleton;
        // The moved root is the trace that must vanish: 5 before the reload, 0 in the new
        // skeleton.
        hero.skeleton!.FindBone("root")!.X = 5f;
        hero.Reload();

        Assert.NotSame(before, hero.skeleton);
        Assert.Equal(0f, hero.skeleton!.FindBone("root")!.X);
        Assert.Same(hero.skeletonDataAsset!.GetSkeletonData(), hero.SkeletonData);
        Assert.Equal("idle", hero.CurrentAnimationName());
    }
}
