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
    sealed record Play(Action<TestHost> Clicks, string[] Draws, Func<TestHost, bool> Answered);

    static Vector2 ScreenOf(TestHost t, string name) =>
        t.Engine.MainCamera!.WorldToScreenPoint(t.Engine.FindObjectsOfType<VisualFlow.Timeline>().Single().Transform.Find(name)!.Position);

    // What a player does in each demo, what it must draw meanwhile, and how it shows the clicks were heard.
    static readonly Dictionary<string, Play> Plays = new()
    {
        ["ads"] = new(
            t =>
            {
                ClickObject(t, AdDemoScene.InterstitialButtonName);
                t.Step(30);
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
                ClickObject(t, "Level Field");
                t.Engine.Input.InjectText("42");
            },
            ["World Ball", "World Line", "Title", "Paragraph", "Play", "Bar Fill", "Level Field"],
            t => t.Engine.FindObjectsOfType<Platform.UI.InputField>().Single().Text == "42" && !t.Engine.FindObjectsOfType<Platform.UI.Toggle>().Single().IsOn),
        ["skeleton"] = new(
            _ => { },
            ["Spine/L_001_New", "Spine/L_005_New", "Preview Panel", "Preview"],
            t => t.Engine.FindObjectsOfType<Platform.Skeletal.SkeletonAnimation>().All(s => s.AnimationState?.GetCurrent(0)?.TrackTime > 4f)),
    };

    public static TheoryData<string> Names => new(DemoRegistry.All.Select(d => d.Name));

    [Fact]
    public void Every_registered_demo_has_a_play_and_the_option_takes_exactly_the_registered_names()
    {
        Assert.Equal(Plays.Keys.Order(), DemoRegistry.All.Select(d => d.Name).Order());
        foreach (var demo in DemoRegistry.All) Assert.Equal(demo.Name, HostOptions.Parse(["--demo", demo.Name]).Options!.Demo);
        Assert.Equal("--demo needs 'ads', 'script', 'ui' or 'skeleton'", HostOptions.Parse(["--demo", "maps"]).Error);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_demo_runs_headless_with_clicks_draws_its_pieces_and_logs_no_error(string name)
    {
        using var t = new TestHost(deltaSeconds: 1f / 60f);
        ServiceLocator.Reset();
        var play = Plays[name];
        GameLauncher.Start(t.Engine, name);
        t.Step(2);
        Assert.Equal(DemoRegistry.Find(name)!.SceneName, t.Engine.Scenes.Active.Name);
        Assert.All(play.Draws, piece => Assert.True(Drew(t, piece), $"{name} does not draw '{piece}'"));

        play.Clicks(t);
        t.Step(300);

        Assert.True(play.Answered(t), $"{name} did not answer its clicks");
        Assert.All(play.Draws, piece => Assert.True(Drew(t, piece), $"{name} no longer draws '{piece}'"));
        Assert.DoesNotContain(t.Logs.Entries, e => e.Level >= LogLevel.Error);
        ServiceLocator.Reset();
    }
}
