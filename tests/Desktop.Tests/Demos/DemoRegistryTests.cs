/*
 * Plays each registered demo from the launcher to a checked result, with one Play entry per demo
 * name holding its clicks, its expected pieces and its final test. The theory takes its names from
 * DemoRegistry, looks up the Play, starts the game, checks the pieces, clicks, steps 300 frames
 * and checks again. A separate fact keeps the Plays keys, the registry and the names accepted by
 * --demo equal, so a new demo needs an entry here too. ServiceLocator is shared between runs and
 * is reset before the launch.
 */
using System.Numerics;
using Desktop.Demos;
using Desktop.Host;
using Korvo.Services;
using Platform.Logging;
using Platform.Sdk.Ads;
using TestSupport;
using static Desktop.Tests.Demos.DemoFixture;

namespace Desktop.Tests.Demos;

/// <summary>Every registered demo scene opened as <c>--demo</c> opens it, played headless for a few hundred frames.</summary>
public class DemoRegistryTests
{
    /// <summary>
    /// Draws is checked both before Clicks and 300 frames after it, so it may name only pieces that
    /// are visible at both times. Answered is asked once, at the end, and so must test a result
    /// that lasts.
    /// </summary>
    sealed record Play(Action<TestHost> Clicks, string[] Draws, Func<TestHost, bool> Answered);

    /// <summary>
    /// Single makes this throw unless the scene holds exactly one Timeline; the name is looked up
    /// beneath that Timeline's transform.
    /// </summary>
    static Vector2 ScreenOf(TestHost t, string name) =>
        t.Engine.MainCamera!.WorldToScreenPoint(t.Engine.FindObjectsOfType<VisualFlow.Timeline>().Single().Transform.Find(name)!.Position);

    // What a player does in each demo, what it must draw meanwhile, and how it shows the clicks were heard.
    static readonly Dictionary<string, Play> Plays = new()
    {
        ["ads"] = new(
            t =>
            {
                // The 5.5 seconds that follow have to cover the load as well as the countdown,
                // since nothing here waits for the advert to be drawn first.
                ClickObject(t, AdDemoScene.InterstitialButtonName);
                // The interstitial's close button comes once its countdown is over.
                t.StepSeconds(5.5f);
                ClickObject(t, UiAdPresentation.CloseButtonObjectName);
            },
            [AdDemoScene.InterstitialButtonName, AdDemoScene.RewardedButtonName, AdDemoScene.StatusObjectName],
            t => TextOf(t, AdDemoScene.StatusObjectName) == "Last event: Closed"),
        ["script"] = new(
            t =>
            {
                t.StepSeconds(3);
                Tap(t, ScreenOf(t, "Star"));
            },
            ["GiftBox", "Star"],
            t => t.Engine.FindObjectsOfType<VisualFlow.Timeline>().Single().startingAction!.Completed),
        ["ui"] = new(
            t =>
            {
                ClickObject(t, "Sound Toggle");
                // The click on the field comes before the text, because the field has to be
                // focused to receive it. The text is only injected here and is taken up during the
                // frames stepped afterwards.
                ClickObject(t, "Level Field");
                t.Engine.Input.InjectText("42");
            },
            ["World Ball", "World Line", "Title", "Paragraph", "Play", "Bar Fill", "Level Field"],
            t => t.Engine.FindObjectsOfType<Platform.UI.InputField>().Single().Text == "42" && !t.Engine.FindObjectsOfType<Platform.UI.Toggle>().Single().IsOn),
        ["skeleton"] = new(
            _ => { },
            ["Spine/L_001_New", "Spine/L_005_New", "Preview Panel", "Preview"],
            t => t.Engine.FindObjectsOfType<Platform.Skeletal.SkeletonAnimation>().All(s => s.AnimationState?.GetCurrent(0)?.TrackTime > 4f)),
        ["reward"] = new(
            t =>
            {
                t.StepSeconds(1.5f);
                ClickObject(t, "Claim");
            },
            ["Detective", "Bar", "Claim", "Next", "Zindle Total"],
            t => TextOf(t, "Zindle Total") is "150" or "225" or "375"),
        ["map"] = new(
            t =>
            {
                t.StepSeconds(2);
                ClickObject(t, "No");
            },
            // The map fades in once it has found the level being played, so it draws nothing at first.
            [],
            t => t.Engine.FindObjectsOfType<Games.MapView>().Single().IsShowing && !Drew(t, "No") && Drew(t, "Pointer") && Drew(t, "Level 2") && Drew(t, "Settings")),
        ["clue"] = new(
            t =>
            {
                t.Step(5);
                DragFirstClue(t);
            },
            ["Board", "Fill", "ScrollBar"],
            t => TextOf(t, "Label") == "1 / 4"),
        ["winart"] = new(
            _ => { },
            ["Trophy", "Close"],
            t => t.Engine.FindObjectsOfType<Games.WinArtView>().Single().IsShowing),
    };

    /// <summary>Drags the first clue of the (shuffled) bar up onto its slot, resting on it a few frames before letting go.</summary>
    static void DragFirstClue(TestHost t)
    {
        // The bar is shuffled, so the first clue is picked by its sibling index and not by name;
        // its own target then says where it belongs.
        var drag = t.Engine.FindObjectsOfType<Games.Clues.DragClueController>().OrderBy(d => d.Transform.GetSiblingIndex()).First();
        var camera = t.Engine.MainCamera!;
        var start = camera.WorldToScreenPoint(drag.ImgDrag!.Transform.Position);
        var end = camera.WorldToScreenPoint(drag.target!.Position);
        t.Engine.Input.Inject(new Platform.Input.PointerEvent(Platform.Input.PointerPhase.Down, start));
        t.Step();
        for (var i = 1; i <= 15; i++)
        {
            // The pointer covers the way in twelve moves: i = 6 is halfway and i = 12 reaches the
            // slot, where Math.Min holds it for the last three. The added i % 2 shifts x by one on
            // odd steps, so the position still changes from frame to frame while the clue rests.
            t.Engine.Input.Inject(new Platform.Input.PointerEvent(Platform.Input.PointerPhase.Move, Vector2.Lerp(start, end, Math.Min(1f, i / 12f)) + new Vector2(i % 2, 0)));
            t.Step();
        }
        t.Engine.Input.Inject(new Platform.Input.PointerEvent(Platform.Input.PointerPhase.Up, end));
        t.Step();
    }

    public static TheoryData<string> Names => new(DemoRegistry.All.Select(d => d.Name));

    [Fact]
    public void Every_registered_demo_has_a_play_and_the_option_takes_exactly_the_registered_names()
    {
        // Both sides are sorted, so order is ignored, but a missing play, a play without a demo or
        // a name registered twice fails.
        Assert.Equal(Plays.Keys.Order(), DemoRegistry.All.Select(d => d.Name).Order());
        foreach (var demo in DemoRegistry.All) Assert.Equal(demo.Name, HostOptions.Parse(["--demo", demo.Name]).Options!.Demo);
        // The message spells out the demo names in a fixed order, so adding or renaming a demo
        // means changing this text and the same one in HostOptionsTests.
        Assert.Equal("--demo needs 'ads', 'script', 'ui', 'skeleton', 'reward', 'map', 'clue' or 'winart'", HostOptions.Parse(["--demo", "maps"]).Error);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_demo_runs_headless_with_clicks_draws_its_pieces_and_logs_no_error(string name)
    {
        // At 60 frames a second the 300 frames after the clicks last 5 seconds, which is what lets
        // the skeleton demo, which has no clicks, expect a track time above 4.
        using var t = new TestHost(deltaSeconds: 1f / 60f);
        ServiceLocator.Reset();
        var play = Plays[name];
        GameLauncher.Start(t.Engine, name);
        t.Step(2);
        Assert.Equal(DemoRegistry.Find(name)!.SceneName, t.Engine.Scenes.Active.Name);
        // An empty Draws passes here, which the map demo relies on; its pieces are tested in
        // Answered instead.
        Assert.All(play.Draws, piece => Assert.True(Drew(t, piece), $"{name} does not draw '{piece}'"));

        play.Clicks(t);
        t.Step(300);

        Assert.True(play.Answered(t), $"{name} did not answer its clicks");
        Assert.All(play.Draws, piece => Assert.True(Drew(t, piece), $"{name} no longer draws '{piece}'"));
        Assert.DoesNotContain(t.Logs.Entries, e => e.Level >= LogLevel.Error);
    }
}
