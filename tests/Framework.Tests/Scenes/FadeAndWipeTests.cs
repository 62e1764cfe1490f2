/*
 * Runs the covering transitions and loading screens through simulated frames and checks what they
 * show, when they report being done and when they are destroyed. Templates are built in code by
 * CoverTemplate, parsed from JSON by FadeTemplate or fetched by address; a copy is then spawned,
 * started and stepped through the test's own TestHost. One step is a frame of 0.1 s, and the step
 * counts and ranges in the assertions follow from that. Finished objects stay alive for a hold
 * time before they are destroyed, so the tests look just before and just after that moment.
 */
using Korvo;
using Korvo.SceneManagement;
using Miravel;
using Platform;
using Platform.Logging;
using Platform.UI;
using SceneTransitions;
using TestSupport;

namespace Framework.Tests.Scenes;

public class FadeAndWipeTests
{
    /// <summary>A full-screen canvas with one image and the component, detached as a template.</summary>
    static GameObject CoverTemplate<T>(TestHost t, string name, Action<T> setUp) where T : Component, new()
    {
        // The cover must be the first child of the root: the wipe test fetches its image with
        // GetChild(0). The component under test sits on the root beside the canvas, not on the
        // cover.
        var root = GameObject.CreateDetached(t.Engine, name, rect: true);
        root.AddComponent<Canvas>();
        var cover = GameObject.CreateDetached(t.Engine, "Cover", rect: true);
        cover.Transform.SetParent(root.Transform, false);
        cover.AddComponent<Image>().color = Color.Black;
        // setUp changes the template itself, before anything is instantiated, so the values it
        // sets reach the copies made later.
        setUp(root.AddComponent<T>());
        return root;
    }

    /// <summary>
    /// Works on a copy, so the template keeps its own component; the caller must name a component
    /// that the template's root carries, as the result is taken to be non-null.
    /// </summary>
    static T Spawn<T>(TestHost t, GameObject template) where T : Component =>
        t.Engine.Instantiate(template).GetComponent<T>()!;

    [Theory]
    [InlineData(FadeTransition.FadeMode.FadeIn, 0f, 1f)]
    [InlineData(FadeTransition.FadeMode.FadeOut, 1f, 0f)]
    public void Fade_tweens_the_image_alpha_reports_progress_and_goes_back_to_the_pool_half_a_second_after(
        FadeTransition.FadeMode mode, float from, float to)
    {
        using var t = new TestHost();
        // The mode is pasted into the JSON as written, so the enum name needs its own quotes here:
        // FadeIn becomes "FadeIn" in the text.
        var fade = Spawn<FadeTransition>(t, FadeTemplate(t, 0.5f, $"\"{mode}\""));
        var image = fade.Image!;

        fade.StartTransition();
        // The start value is expected right after StartTransition, before any step, so no frame
        // shows the image with the template's colour.
        Assert.Equal(from, image.color.A);
        Assert.False(fade.IsDone);
        var progress = new List<float>();
        // The count limit ends the loop if the fade never finishes; the IsDone assertion below
        // then reports it instead of the test hanging.
        while (!fade.IsDone && progress.Count < 20)
        {
            t.Step();
            progress.Add(fade.Progress);
        }

        Assert.True(fade.IsDone);
        Assert.Equal(to, image.color.A);
        Assert.Equal(1f, progress[^1]);
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second >= p.First));
        // 0.5 s in frames of 0.1 s takes five steps; a sixth is allowed for when the summed frame
        // times fall just short of 0.5.
        Assert.InRange(progress.Count, 5, 6);
        Assert.Same(t.Engine.Scenes.Persistent, fade.GameObject.Scene);
        // The hold is bracketed: at 0.4 s after the end the object must still exist, and two more
        // frames bring it to 0.6 s, past the half second.
        t.StepSeconds(0.4f);
        Assert.False(fade.GameObject.IsDestroyed);
        t.Step(2);
        Assert.True(fade.GameObject.IsDestroyed);
    }

    /// <summary>
    /// With a duration of zero there is no elapsed share to compute, yet one step must still give
    /// the end state: alpha 1, progress 1 and IsDone, rather than an undefined ratio.
    /// </summary>
    [Fact]
    public void A_fade_of_zero_seconds_is_done_on_its_first_step_with_full_progress()
    {
        using var t = new TestHost();
        var fade = Spawn<FadeTransition>(t, FadeTemplate(t, 0f, "\"FadeIn\""));

        fade.StartTransition();
        t.Step();

        Assert.True(fade.IsDone);
        Assert.Equal(1f, fade.Progress);
        Assert.Equal(1f, fade.Image!.color.A);
    }

    [Fact]
    public void Wipe_cutoff_drives_the_cover_fill_and_the_wipe_stops_when_the_transition_goes_back()
    {
        using var t = new TestHost();
        var template = CoverTemplate<ScreenWipeEffect>(t, "Wipe", _ => { });
        // fillAmount only shows on an image of type Filled, so the cover is switched to it before
        // the template is copied.
        template.Transform.GetChild(0).GameObject.GetComponent<Image>()!.imageType = ImageType.Filled;
        var wipeTemplate = template.AddComponent<WipeSceneTransition>();
        wipeTemplate.duration = 0.5f;
        wipeTemplate.screenTransition = template.GetComponent<ScreenWipeEffect>();
        var wipe = Spawn<WipeSceneTransition>(t, template);
        var effect = wipe.screenTransition!;
        // The reference was set on the template, and instantiating must point it at the copy's own
        // effect. Otherwise the wipe would drive the template and the spawned cover would never
        // change.
        Assert.NotSame(wipeTemplate.screenTransition, effect);
        Assert.False(effect.Cover!.Enabled);

        wipe.StartTransition();
        Assert.True(effect.IsTransitioning);
        Assert.True(effect.Cover.Enabled);
        Assert.Equal(0f, effect.Cutoff);
        // Three frames of a 0.5 s wipe put the cutoff near 0.6, well inside the range that rules
        // out both ends. The fill must equal the cutoff exactly, as it is taken from it.
        t.Step(3);
        Assert.InRange(effect.Cutoff, 0.1f, 0.99f);
        Assert.Equal(effect.Cutoff, effect.Cover.fillAmount);
        Assert.True(t.RunUntil(() => wipe.IsDone, 5));

        Assert.Equal(1f, effect.Cover.fillAmount);
        // Held for half a second after it is done, still wiping, then given back.
        t.StepSeconds(0.4f);
        Assert.True(effect.IsTransitioning);
        Assert.False(wipe.GameObject.IsDestroyRequested || wipe.GameObject.IsDestroyed);
        t.Step(2);
        Assert.False(effect.IsTransitioning);
        Assert.True(wipe.GameObject.IsDestroyed);
    }

    /// <summary>
    /// No duration is set, so the component's default applies and the limit of 20 steps only has to
    /// be long enough for it. The cutoff must already be 1 right after the start, as a wipe out
    /// begins fully covered.
    /// </summary>
    [Fact]
    public void Wipe_out_runs_the_cutoff_from_one_to_zero()
    {
        using var t = new TestHost();
        var template = CoverTemplate<ScreenWipeEffect>(t, "Wipe", _ => { });
        var wipeTemplate = template.AddComponent<WipeSceneTransition>();
        wipeTemplate.fadeMode = SceneTransitions.FadeMode.FadeOut;
        wipeTemplate.screenTransition = template.GetComponent<ScreenWipeEffect>();
        var wipe = Spawn<WipeSceneTransition>(t, template);

        wipe.StartTransition();
        Assert.Equal(1f, wipe.screenTransition!.Cutoff);
        Assert.True(t.RunUntil(() => wipe.IsDone, 20));
        Assert.Equal(0f, wipe.screenTransition.Cutoff);
    }

    public static TheoryData<string> UnknownModeKinds => new() { "fade", "wipe" };

    /// <summary>
    /// An exit transition stands between the request and the scene change, so one that never
    /// finished would block the change for good. A mode outside the enum must therefore log one
    /// error and count as done at once, for the fade and the wipe alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnknownModeKinds))]
    public void An_exit_transition_with_an_unknown_fade_mode_logs_finishes_and_lets_the_change_go_on(string kind)
    {
        using var t = new TestHost();
        var world = new SceneWorld(t) { InitializeAtStart = true };
        GameObject exit;
        if (kind == "fade")
        {
            // Unquoted, 7 reaches the parser as a number, which lets a value without an enum name
            // into the field; the wipe branch gets the same by a cast.
            exit = FadeTemplate(t, 0.5f, "7", "BadFade");
        }
        else
        {
            exit = CoverTemplate<ScreenWipeEffect>(t, "BadWipe", _ => { });
            var wipe = exit.AddComponent<WipeSceneTransition>();
            wipe.fadeMode = (SceneTransitions.FadeMode)7;
            wipe.screenTransition = exit.GetComponent<ScreenWipeEffect>();
        }
        // The exit transition is the last argument; it belongs to the boot scene because the scene
        // being left supplies the cover.
        world.BootData = new SceneData(SceneWorld.Boot, typeof(BootController), world.NullLoading, world.NullTransition, exit);
        world.Scenes = [world.BootData, world.GameData];
        var context = world.Start();

        context.LoadSceneAsync<GameController>();

        // The first three calls were recorded while the world started. No step has run since the
        // request, so StartChangeScene here proves that the bad transition finished within the
        // call itself.
        Assert.Equal(["StartChangeScene"], context.Calls.Skip(3));
        var expected = kind == "fade"
            ? "Unknown fade mode 7 of fade transition BadFade; it finishes at once"
            : "Unknown fade mode 7 of wipe transition BadWipe; it finishes at once";
        Assert.Equal([expected], t.Logs.Messages(LogLevel.Error));
        Assert.True(t.RunUntil(() => world.GameScene is { IsEnter: true }, 30));
        // One second outlasts the half-second hold, so neither the bad transition nor another one
        // may be left, not even an inactive one.
        t.StepSeconds(1f);
        Assert.Null(t.Engine.FindObjectOfType<BaseSceneTransition>(includeInactive: true));
    }

    /// <summary>
    /// The second is counted from EndLoading, not from the start: the five frames before it do not
    /// shorten the wait. At 0.9 s the object is alive, at 1.1 s it is gone.
    /// </summary>
    [Fact]
    public void Null_loading_scene_goes_back_one_second_after_it_is_ended()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        var context = world.Start();
        var loading = context.StartLoadingScene(world.NullLoading)!;

        loading.LoadingProgress(0.7f);
        t.Step(5);
        loading.EndLoading();
        t.StepSeconds(0.9f);
        Assert.False(loading.GameObject.IsDestroyed);
        t.Step(2);
        Assert.True(loading.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The two durations are named after the scenes, not after the direction of the fade:
    /// exitSceneFadeDuration times the fade in that covers the old scene, enterSceneFadeDuration
    /// the fade out that uncovers the new one.
    /// </summary>
    [Fact]
    public void Fade_image_loading_scene_fades_in_at_start_and_goes_back_when_its_fade_out_ends()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        var context = world.Start();
        var template = CoverTemplate<FadeImageLoadingScene>(t, "FadeLoading", f =>
        {
            f.exitSceneFadeDuration = 0.3f;
            f.enterSceneFadeDuration = 0.5f;
        });
        // The group has to be assigned before StartLoadingScene copies the template, because the
        // fade in begins as soon as the copy starts.
        template.GetComponent<FadeImageLoadingScene>()!.bgImage = template.AddComponent<CanvasGroup>();

        var loading = (FadeImageLoadingScene)context.StartLoadingScene(template)!;
        var group = loading.bgImage!;
        Assert.Equal(0f, group.alpha);
        // Three frames are exactly the 0.3 s of the fade in.
        t.Step(3);
        Assert.Equal(1f, group.alpha);

        loading.EndLoading();
        Assert.Equal(1f, group.alpha);
        // Four frames are 0.4 s of the 0.5 s fade out, so alpha lies strictly between the ends.
        // Two more frames pass the end, and the object goes without a further hold.
        t.Step(4);
        Assert.InRange(group.alpha, 0.001f, 0.999f);
        Assert.False(loading.GameObject.IsDestroyRequested);
        t.Step(2);
        Assert.True(loading.GameObject.IsDestroyed);
    }

    [Fact]
    public void Auto_play_starts_its_transition_on_the_first_frame()
    {
        using var t = new TestHost();
        var obj = new GameObject("Auto");
        var transition = obj.AddComponent<CountingTransition>();
        // The object is switched off while AutoPlayTransition is added, so the component does not
        // wake before its transition field is set.
        obj.SetActive(false);
        var auto = obj.AddComponent<AutoPlayTransition>();
        auto.transition = transition;
        // IsDone serves as a marker: starting the transition resets it to false. It must survive
        // the activation and fall only in the first frame, which shows that the start waits for
        // that frame.
        transition.IsDone = true;
        obj.SetActive(true);
        Assert.True(transition.IsDone);

        t.Step();
        Assert.False(transition.IsDone);
        Assert.Same(t.Engine.Scenes.Persistent, obj.Scene);
    }

    /// <summary>
    /// The last two values are the covered share right after the start and at the end.
    /// NullTransition has 1 for both because Cover returns 1 for a transition that is neither a
    /// fade nor a wipe.
    /// </summary>
    [Theory]
    [InlineData("Transitions/FadeTransition", 0f, 1f)]
    [InlineData("Transitions/FadeOutTransition", 1f, 0f)]
    [InlineData("Transitions/WipeTransition", 0f, 1f)]
    [InlineData("Transitions/WipeOutTransition", 1f, 0f)]
    [InlineData("Transitions/NullTransition", 1f, 1f)]
    public void Content_transition_templates_load_and_finish(string address, float coverFrom, float coverTo)
    {
        using var t = new TestHost();
        // The templates name their components by type, so the framework's types are registered
        // before the first one is instantiated.
        FrameworkComponents.Register(t.Engine.Components);
        var transition = t.Engine.Templates.Instantiate(address).GetComponent<BaseSceneTransition>()!;

        transition.StartTransition();
        Assert.Equal(coverFrom, Cover(transition), 3);
        Assert.True(t.RunUntil(() => transition.IsDone, 30));

        Assert.Equal(coverTo, Cover(transition), 3);
        // 0.6 s is one frame more than the half-second hold after IsDone.
        t.StepSeconds(0.6f);
        Assert.True(transition.GameObject.IsDestroyed);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("Loading/NullLoadingScene")]
    [InlineData("Loading/FadeImageLoadingScene")]
    public void Content_loading_templates_load_start_and_go_back(string address)
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        FrameworkComponents.Register(t.Engine.Components);
        var context = world.Start();
        var loading = context.StartLoadingScene(t.Engine.Templates.Load(address))!;

        t.StepSeconds(0.5f);
        loading.LoadingProgress(0.5f);
        loading.EndLoading();
        // Long enough for the slower of the two screens: the null one waits a full second after
        // EndLoading.
        t.StepSeconds(1.1f);

        Assert.True(loading.GameObject.IsDestroyed);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    // The covered share: the fade's alpha or the wipe's cutoff; a null transition counts as covered.
    static float Cover(BaseSceneTransition transition) => transition switch
    {
        FadeTransition fade => fade.Image!.color.A,
        WipeSceneTransition wipe => wipe.screenTransition!.Cutoff,
        _ => 1f,
    };

    /// <summary>
    /// Builds the fade from JSON, which lets a test give _fadeMode either a quoted name or a bare
    /// number. The name is also the one that appears in the logged error.
    /// </summary>
    static GameObject FadeTemplate(TestHost t, float duration, string mode, string name = "Fade")
    {
        FrameworkComponents.Register(t.Engine.Components);
        // With two dollar signs only double braces are filled in, so the single ones stay JSON.
        // The invariant culture keeps 0.5 from being written as 0,5, which would break the JSON.
        return t.Engine.Templates.Parse($$"""
            { "name": "{{name}}", "rect": {},
              "components": [ { "type": "Canvas" }, { "type": "FadeTransition", "_duration": {{duration.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "_fadeMode": {{mode}} } ],
              "children": [ { "name": "Cover", "rect": { "stretch": true }, "components": [ { "type": "Image", "color": [0, 0, 0, 1] } ] } ] }
            """, name);
    }
}
