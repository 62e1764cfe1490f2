/*
 * Tests the actions that play, await and freeze skeleton animations, and PlaySpineAnimIncrement,
 * which steps through a list. Level and Action build the JSON for one level whose hero already
 * plays idle on track 0. The tests step one frame after spawning so that the skeleton is running,
 * then call the component and look at the track entries, the run and the log. A frame is 0.1 s.
 */
using Platform;
using Platform.Logging;
using Platform.Skeletal;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Skeletal;

/// <summary>The actions that play, wait for and freeze skeleton animations, and the incrementing components.</summary>
public class SkeletalActionTests : IDisposable
{
    readonly TestHost t = new(deltaSeconds: 0.1f);

    public void Dispose() => t.Dispose();

    GameObject Level(string objects) => SkeletalFixture.Spawn(t, SkeletalFixture.Level(objects));

    /// <summary>
    /// The object is named after its component type, so tests look it up by that name. Fields must
    /// hold at least one JSON pair, because a comma stands before it. Callers put a space before
    /// the first quote to keep it apart from the raw string's own quotes.
    /// </summary>
    static string Action(string type, string fields) =>
        $$"""{ "name": "{{type}}", "components": [ { "type": "{{type}}", "skeletonAnimation": { "ref": "hero", "comp": "SkeletonAnimation" }, {{fields}} } ] }""";

    [Fact]
    public void PlaySpineAnim_starts_the_animation_on_its_track_and_completes_at_once()
    {
        var level = Level(Action("PlaySpineAnim", """ "animation": "wave", "track": 1, "loop": true """));
        t.Step();
        var run = level.Get<PlaySpineAnim>("PlaySpineAnim").Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        // Track 0 still plays idle: starting wave on track 1 does not replace it.
        Assert.Equal(("idle", "wave"), (level.Hero().Current(0), level.Hero().Current(1)));
        Assert.True(level.Hero().AnimationState!.GetCurrent(1)!.Loop);
    }

    [Theory]
    [InlineData(true, 0)] // looping: done in the same frame
    [InlineData(false, 6)] // 0.5 s at 0.1 s a frame: complete after the fifth step, seen by the sixth frame's poll
    public void WaitSpineAnim_completes_in_the_first_frame_that_sees_the_track_entry_complete(bool loop, int frames)
    {
        var level = Level(Action("WaitSpineAnim", $$""" "animation": "wave", "loop": {{(loop ? "true" : "false")}} """));
        t.Step();
        var run = level.Get<WaitSpineAnim>("WaitSpineAnim").Execute(CancellationToken.None);

        // For the case that does not loop, five frames bring wave to its end but the run is still
        // open; the sixth completes it. Wave stays on the track afterwards, and idle is not put
        // back.
        if (frames > 0) t.Step(frames - 1);
        Assert.Equal(frames == 0, run.IsCompleted);
        if (frames == 0) return;
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal("wave", level.Hero().Current());
    }

    /// <summary>
    /// With no entry to wait for, the run completes without a frame passing. Idle keeps the track
    /// and the missing name is logged as a warning.
    /// </summary>
    [Fact]
    public void WaitSpineAnim_on_an_animation_the_skeleton_lacks_does_not_wait()
    {
        var level = Level(Action("WaitSpineAnim", """ "animation": "dance" """));
        t.Step();
        var run = level.Get<WaitSpineAnim>("WaitSpineAnim").Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal("idle", level.Hero().Current());
        Assert.Contains("[Skeleton] Test: no animation 'dance'", t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void WaitSpineAnim_follows_the_entry_now_on_its_track_and_a_cancelled_wait_ends_quietly()
    {
        var level = Level(Action("WaitSpineAnim", """ "animation": "step" """));
        t.Step();
        var wait = level.Get<WaitSpineAnim>("WaitSpineAnim");
        var run = wait.Execute(CancellationToken.None);
        t.Step(2);
        // Something else takes the track over: the wait now follows the shorter animation.
        level.Hero().AnimationState!.SetAnimation(0, "wave", false);
        // Wave lasts 0.5 s, so six frames are enough for it to end and for the wait to see it.
        t.Step(6);
        Assert.True(run.IsCompletedSuccessfully);

        using var cancel = new CancellationTokenSource();
        var second = wait.Execute(cancel.Token);
        t.Step();
        cancel.Cancel();
        t.Step();
        // Cancelling ends this wait as a normal completion, not as a cancelled task. Completed and
        // IsAnimationComplete tell the two endings apart: the wait is over, but the animation did
        // not finish.
        Assert.True(second.IsCompletedSuccessfully);
        Assert.True(wait.Completed);
        Assert.False(wait.IsAnimationComplete);
    }

    /// <summary>
    /// The number works as a switch: 5 and 1 both give 1, while 0 and -2 both give 0.
    /// </summary>
    [Theory]
    [InlineData(5, 1f)]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    [InlineData(-2, 0f)]
    public void SetTimeScale_freezes_or_releases_the_skeleton(int given, float expected)
    {
        var level = Level(Action("SetTimeScale", $$""" "timeScale": {{given}} """));
        t.Step();
        // 0.5 is neither possible result, so the check fails if the action leaves the scale alone.
        level.Hero().timeScale = 0.5f;
        level.Get<SetTimeScale>("SetTimeScale").Execute(CancellationToken.None);

        Assert.Equal(expected, level.Hero().timeScale);
    }

    [Fact]
    public void PlaySpineAnimIncrement_plays_its_list_in_order_then_logs_out_of_range_on_every_further_call()
    {
        var level = Level("""
            { "name": "Steps", "components": [ { "type": "PlaySpineAnimIncrement", "skeletonAnimation": { "ref": "hero", "comp": "SkeletonAnimation" },
              "track": 1, "animations": ["wave", "step", "fade"] } ] }
            """);
        t.Step();
        var steps = level.Get<PlaySpineAnimIncrement>("Steps");
        var played = new List<string>();
        // Five calls on three animations: the first plays index 0, the third the last one, and the
        // other two find nothing to play and leave fade on the track.
        for (var i = 0; i < 5; i++)
        {
            steps.NextAnimation();
            played.Add(level.Hero().Current(1));
        }

        Assert.Equal(["wave", "step", "fade", "fade", "fade"], played);
        Assert.Equal(2, steps.CurrentIndex);
        // CurrentIndex stays at 2 after a failed call, so both errors name index 3 and the number
        // does not climb to 4.
        Assert.Equal(["Out of range: There are 3 animations but index is 3", "Out of range: There are 3 animations but index is 3"], t.Logs.Messages(LogLevel.Error));
    }
}
