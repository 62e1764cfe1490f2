/*
 * Checks how FadeImage, FadeImageTest and FadeSprite bring a target's alpha to endAlpha, and that
 * ChangeImage leaves its target as it was. A test creates its TestHost first, then the target and
 * the action, built by Make or added to an object by hand. Execute starts the action, and time
 * moves on only when the test steps the host, so a duration is checked as a number of frames:
 * unfinished one frame before the end, finished on the last. Logs, tweens and message listeners
 * are read from the same host, which lives for one test.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using TestSupport;
using VisualFlow;
using LevelScript.Tests.Objects;
using static LevelScript.Tests.Objects.ObjectFixture;

namespace LevelScript.Tests.Fade;

/// <summary>The fades of UI images and world sprites and the action that does nothing (frames of 0.1 s).</summary>
public class FadeActionTests
{
    static Material SomeMaterial() => new(new Shader("Test/Tint", null));

    [Fact]
    public void FadeImage_to_0_over_2_s_leaves_the_image_transparent_without_its_material_and_logs_both_ends()
    {
        using var t = new TestHost();
        var image = NewImage("Picture", new Vector2(100, 100));
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.material = SomeMaterial();
        var fade = Make<FadeImage>(a => (a.target, a.endAlpha) = (image, 0f));
        // The default duration of 2 s is what the frame counts below rest on: 20 frames of 0.1 s.
        Assert.Equal(2f, fade.duration);
        // This entry is there before Execute is called, so it comes from setting the action up,
        // not from running it.
        var created = Assert.Single(t.Logs.Entries);
        Assert.Equal((LogLevel.Info, " target OnInitializing--- Picture----1"), (created.Level, created.Message));

        var run = fade.Execute(CancellationToken.None);
        // No frame has passed yet, so the material is dropped by Execute itself rather than at the
        // end of the fade.
        Assert.Null(image.material);
        t.Step(10);
        // Halfway through, a range is enough: the ease is left at its default here, so the exact
        // alpha at this point is not fixed by the test.
        Assert.InRange(image.color.A, 0.01f, 0.99f);
        // 10 + 9 = 19 frames make 1.9 s, just short of the end; the single step after the check is
        // the twentieth.
        t.Step(9);
        Assert.False(run.IsCompleted);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.color);
        Assert.Null(image.material);
        Assert.Equal(
            [" target OnInitializing--- Picture----1", " target OnExecuting--- Picture----0"],
            t.Logs.Entries.Select(e => e.Message));
        Assert.All(t.Logs.Entries, e => Assert.Equal(LogLevel.Info, e.Level));
    }

    [Theory]
    [InlineData(typeof(FadeImage))]
    [InlineData(typeof(FadeImageTest))]
    [InlineData(typeof(FadeSprite))]
    public void Fades_start_from_the_current_alpha_not_from_startAlpha(Type type)
    {
        using var t = new TestHost();
        var obj = new GameObject("Picture", rect: true);
        var image = obj.AddComponent<Image>();
        var sprite = obj.AddComponent<SpriteRenderer>();
        // Both components start at alpha 0.5 while startAlpha is set to 1, so the two possible
        // starting points give different values halfway through.
        image.color = image.color with { A = 0.5f };
        sprite.color = sprite.color with { A = 0.5f };
        var actionObj = new GameObject("Fade");
        // The object stays inactive while the component is added and its fields are set, so the
        // action already has its target when the object becomes active.
        actionObj.SetActive(false);
        var fade = (VisualAction)actionObj.AddComponent(type);
        switch (fade)
        {
            // FadeImage needs its duration set to 1 s because its default is 2 s; the other two
            // keep their defaults and are expected to take the same ten frames.
            case FadeImage f: (f.target, f.startAlpha, f.endAlpha, f.ease, f.duration) = (image, 1f, 0f, Ease.Linear, 1f); break;
            case FadeImageTest f: (f.target, f.startAlpha, f.endAlpha, f.ease) = (image, 1f, 0f, Ease.Linear); break;
            case FadeSprite f: (f.target, f.startAlpha, f.endAlpha, f.ease) = (sprite, 1f, 0f, Ease.Linear); break;
        }
        actionObj.SetActive(true);
        float Alpha() => fade is FadeSprite ? sprite.color.A : image.color.A;

        var run = fade.Execute(CancellationToken.None);
        t.Step(5);
        // Linear from 0.5 to 0 over 1 s gives 0.25 after 0.5 s; a fade starting at startAlpha
        // would stand at 0.5 here.
        Assert.Equal(0.25f, Alpha(), 3);
        t.Step(4);
        Assert.False(run.IsCompleted);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(0f, Alpha());
    }

    [Fact]
    public void FadeImageTest_keeps_the_material_and_writes_no_log()
    {
        using var t = new TestHost();
        var image = NewImage("Picture", new Vector2(100, 100));
        var material = SomeMaterial();
        image.material = material;
        var fade = Make<FadeImageTest>(a => (a.target, a.endAlpha) = (image, 0.3f));

        t.Run(fade.Execute(CancellationToken.None));

        Assert.Equal(0.3f, image.color.A, 4);
        Assert.Same(material, image.material);
        // The log is not cleared after setup, so this covers the creation of the action as well as
        // its run.
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void FadeSprite_changes_only_the_alpha_of_the_renderer()
    {
        using var t = new TestHost();
        var sprite = new GameObject("Star").AddComponent<SpriteRenderer>();
        sprite.color = new Color(1f, 0.5f, 0.25f, 1f);
        var fade = Make<FadeSprite>(a => (a.target, a.endAlpha) = (sprite, 0.2f));

        var run = fade.Execute(CancellationToken.None);
        t.Step(9);
        Assert.False(run.IsCompleted);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        // The three channels start with different values, so a swapped or overwritten channel
        // would show.
        Assert.Equal((1f, 0.5f, 0.25f), (sprite.color.R, sprite.color.G, sprite.color.B));
        Assert.Equal(0.2f, sprite.color.A, 4);
    }

    /// <summary>
    /// The ways a target can be missing when the fade runs. Destroying the object and removing just
    /// the image are kept apart because they lead to different warnings: a removed image is
    /// reported like a target that was never set.
    /// </summary>
    public enum Absence
    {
        NoTarget,
        NotOnAnObject,
        ObjectDestroyed,
        ImageRemoved,
    }

    [Theory]
    [InlineData(Absence.NoTarget, "FadeImage target is null.")]
    [InlineData(Absence.NotOnAnObject, "FadeImage target's game object is null.")]
    [InlineData(Absence.ObjectDestroyed, "FadeImage target's game object has been destroyed.")]
    [InlineData(Absence.ImageRemoved, "FadeImage target is null.")]
    public void FadeImage_without_a_live_target_warns_once_and_completes(Absence absence, string warning)
    {
        using var t = new TestHost();
        // An Image made with new is never added to an object, which gives a target that exists but
        // has no game object.
        var image = absence == Absence.NotOnAnObject ? new Image() : NewImage("Picture", new Vector2(10, 10));
        var fade = Make<FadeImage>(a => a.target = absence == Absence.NoTarget ? null : image);
        if (absence == Absence.ObjectDestroyed) t.Engine.Destroy(image.GameObject);
        if (absence == Absence.ImageRemoved) t.Engine.Destroy(image);
        // The destroyed object or component gets a frame to go away before the fade looks at it.
        // Clearing the log afterwards drops what setup wrote, so the single entry checked below
        // comes from Execute.
        t.Step();
        t.Logs.Clear();

        var run = fade.Execute(CancellationToken.None);

        // No step comes between Execute and this check: with nothing to fade, the run must not
        // wait out its duration.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(fade.Completed);
        var entry = Assert.Single(t.Logs.Entries);
        Assert.Equal((LogLevel.Warning, warning), (entry.Level, entry.Message));
        Assert.Equal(0, Tweens.Of(t.Engine).Count);
    }

    [Theory]
    [InlineData(typeof(FadeImage))]
    [InlineData(typeof(FadeImageTest))]
    public void The_image_fades_keep_the_last_effect_duration_and_stop_listening_when_destroyed(Type type)
    {
        using var t = new TestHost();
        var obj = new GameObject("Fade");
        var fade = (VisualAction)obj.AddComponent(type);
        float Remote() => fade is FadeImage f ? f.durationRemote : ((FadeImageTest)fade).durationRemote;

        // The action is never executed, so it listens from its creation on. The second broadcast
        // replaces the first value, 0.5 becoming 0.8, and the listener count stays at one.
        t.Engine.Messenger.Broadcast("timefx", 0.5f);
        Assert.Equal(0.5f, Remote());
        t.Engine.Messenger.Broadcast("timefx", 0.8f);
        Assert.Equal(0.8f, Remote());
        Assert.Equal(1, t.Engine.Messenger.ListenerCount("timefx"));

        t.Engine.Destroy(obj);
        t.Step();

        Assert.Equal(0, t.Engine.Messenger.ListenerCount("timefx"));
    }

    [Fact]
    public void The_effect_duration_does_not_change_how_long_FadeImage_takes()
    {
        using var t = new TestHost();
        var image = NewImage("Picture", new Vector2(10, 10));
        var fade = Make<FadeImage>(a => (a.target, a.endAlpha, a.duration) = (image, 0f, 0.5f));
        // The broadcast value differs clearly from the action's own: 3 s would take 30 frames,
        // while 0.5 s takes the 5 expected below.
        t.Engine.Messenger.Broadcast("timefx", 3f);

        var run = fade.Execute(CancellationToken.None);

        Assert.Equal(5, FramesUntilDone(t, run));
    }

    [Fact]
    public void ChangeImage_completes_in_the_frame_it_starts_and_changes_nothing()
    {
        using var t = new TestHost();
        var sprite = Sprite.FromTexture(Texture.Create("a", 8, 8, Color.White));
        var other = Sprite.FromTexture(Texture.Create("b", 16, 16, Color.Red));
        var image = NewImage("Picture", new Vector2(10, 10), sprite);
        image.color = new Color(1, 1, 1, 0.5f);
        // The other sprite, the half-transparent colour and the 3 s duration are chosen so that a
        // swap, a fade or a wait would each fail a check below.
        var change = Make<ChangeImage>(a => (a.target, a.changel, a.duration) = (image, other, 3f));

        var run = change.Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(change.Completed);
        Assert.Same(sprite, image.sprite);
        Assert.Equal(new Color(1, 1, 1, 0.5f), image.color);
        Assert.Equal(0, Tweens.Of(t.Engine).Count);
        Assert.Empty(t.Logs.Entries);
    }
}
