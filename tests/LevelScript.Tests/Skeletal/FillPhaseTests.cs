/*
 * Tests SetSpineFillPhase and FadeSpineFillPhase, which write _FillPhase to the material that the
 * skeletons share. The constructor spawns a level with two skeletons and both actions, steps one
 * frame and keeps the hero's shared material, which Fill reads. Since that material outlives the
 * level, the tests also check that its earlier value comes back once the actions that wrote it are
 * gone.
 */
using Platform;
using Platform.Rendering;
using Platform.Skeletal;
using Platform.Tweens;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Skeletal;

/// <summary>The fill-phase actions on a skeleton's shared material, how a fade ends, and what is left when a level goes.</summary>
public class FillPhaseTests : IDisposable
{
    /// <summary>
    /// Other uses the same skeleton data as the hero and is the target of neither action, so a
    /// change in how it is drawn can only come through the shared material.
    /// </summary>
    const string Actions = """
        { "id": "other", "name": "Other", "components": [ { "type": "SkeletonAnimation", "skeletonDataAsset": "Test" } ] },
        { "name": "Script", "children": [
            { "name": "Set", "components": [ { "type": "SetSpineFillPhase", "target": { "ref": "hero", "comp": "SkeletonAnimation" }, "fill": 0.8 } ] },
            { "name": "Fade", "components": [ { "type": "FadeSpineFillPhase", "target": { "ref": "hero", "comp": "SkeletonAnimation" }, "startFill": 1, "endFill": 0, "duration": 1, "ease": "Linear" } ] } ] }
        """;

    readonly TestHost t = new(deltaSeconds: 0.1f);
    readonly GameObject level;
    readonly Material shared;

    public FillPhaseTests()
    {
        level = SkeletalFixture.Spawn(t, SkeletalFixture.Level(Actions));
        t.Step();
        shared = level.Hero().MeshRenderer.sharedMaterial!;
    }

    public void Dispose() => t.Dispose();

    float Fill => shared.GetFloat("_FillPhase");

    [Fact]
    public void Setting_the_fill_writes_the_shared_material_that_every_skeleton_drawn_with_it_shows()
    {
        var run = level.Get<SetSpineFillPhase>("Script/Set").Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(0.8f, Fill);
        Assert.Same(shared, level.Get<SkeletonAnimation>("Other").MeshRenderer.sharedMaterial);
        t.Step();
        Assert.All(t.Host.Renderer.CommandsOf("Other"), c => Assert.Equal(0.8f, c.MaterialValues!.Float("_FillPhase")));
    }

    [Fact]
    public void A_fade_runs_from_start_to_end_over_its_duration()
    {
        var run = level.Get<FadeSpineFillPhase>("Script/Fade").Execute(CancellationToken.None);
        // The start value is written within Execute, before a frame has passed.
        Assert.Equal(1f, Fill);
        t.Step(5);
        Assert.Equal(0.5f, Fill, 3);
        Assert.False(run.IsCompleted);
        // Six more frames make 1.1 s, one past the duration, so the run has had a frame in which
        // to see the tween finished.
        t.Step(6);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(0f, Fill);
    }

    [Fact]
    public void A_fade_whose_tween_is_killed_ends_there()
    {
        var fade = level.Get<FadeSpineFillPhase>("Script/Fade");
        var run = fade.Execute(CancellationToken.None);
        t.Step(3);
        // The tween is found by the action that started it. Killed after 0.3 s it leaves the fill
        // at 0.7: the end value is not applied, yet the run still completes.
        Tweens.Current.Kill(fade);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(0.7f, Fill, 3);
    }

    [Fact]
    public void The_material_gets_its_fill_from_before_back_once_every_action_that_wrote_it_is_destroyed()
    {
        level.Get<SetSpineFillPhase>("Script/Set").Execute(CancellationToken.None);
        level.Get<FadeSpineFillPhase>("Script/Fade").Execute(CancellationToken.None);
        t.Step(3);

        // Both actions have written the material by now. If the first one destroyed put the old
        // value back, it would wipe out the fade that is still running.
        t.Engine.Destroy(level.Transform.Find("Script/Set")!.GameObject);
        t.Step();
        Assert.NotEqual(0f, Fill); // the fade still owns it

        t.Engine.Destroy(level);
        t.Step();
        // Only 0.5 s of the fade has passed, so this 0 is the restored value and not the end of
        // the tween, which would stand at about 0.5.
        Assert.Equal(0f, Fill);

        // The next level starts from the material as it was, whatever the last one left.
        var next = SkeletalFixture.Spawn(t, SkeletalFixture.Level(""));
        t.Step();
        Assert.Same(shared, next.Hero().MeshRenderer.sharedMaterial);
        Assert.All(t.Host.Renderer.CommandsOf("Hero"), c => Assert.Equal(0f, c.MaterialValues!.Float("_FillPhase")));
    }
}
