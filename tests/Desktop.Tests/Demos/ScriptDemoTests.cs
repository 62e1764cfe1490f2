/*
 * Plays the script demo scene and reads its progress from the draw commands of the last frame and
 * from the transforms under its single Timeline. The constructor resets ServiceLocator and loads
 * the scene without stepping, so the first Step in a test is the scene's first frame. One test
 * samples the box's dissolve threshold frame by frame; the other follows the hint hand, a tap in
 * the wrong place, the right tap and the script's completion.
 */
using System.Numerics;
using Korvo.Services;
using Desktop.Demos;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using TestSupport;
using VisualFlow;

namespace Desktop.Tests.Demos;

/// <summary>The script demo scene played headless as a player would see it: the box dissolves in, the hand points at the star, a tap on the star ends the script.</summary>
public class ScriptDemoTests : IDisposable
{
    readonly TestHost t = new();

    public ScriptDemoTests()
    {
        ServiceLocator.Reset();
        ScriptDemoScene.Register(t.Engine);
        t.Engine.Scenes.LoadScene(ScriptDemoScene.SceneName);
    }

    /// <summary>
    /// The locator is static, so it is reset after the host is gone as well, to leave nothing for
    /// the next test.
    /// </summary>
    public void Dispose()
    {
        t.Dispose();
        ServiceLocator.Reset();
    }

    DrawCommand? Drawn(string name)
    {
        foreach (var c in t.Host.Renderer.LastCommands)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>
    /// NaN stands for a box that was not drawn or carries no threshold. It equals no expected
    /// number and fails &gt;=, so a missing box fails the checks instead of passing as 0.
    /// </summary>
    float BoxThreshold => Drawn("GiftBox")?.MaterialValues?.Float("_Threshold") ?? float.NaN;

    Transform Find(string path) => t.Engine.FindObjectsOfType<Timeline>().Single().Transform.Find(path)!;

    Vector2 ScreenOf(string path) => t.Engine.MainCamera!.WorldToScreenPoint(Find(path).Position);

    [Fact]
    public void The_box_stays_hidden_for_half_a_second_then_dissolves_in_steadily_to_whole()
    {
        var thresholds = new List<float>();
        for (var frame = 0; frame < 25; frame++)
        {
            t.Step();
            thresholds.Add(BoxThreshold);
        }

        Assert.Equal("Sprites/Dissolve", Drawn("GiftBox")!.Value.MaterialValues!.ShaderName);
        // Threshold 0 is the hidden box and 1 the whole one: the first five frames must stay at 0,
        // the eleventh lie in between and the last reach 1.
        Assert.All(thresholds.Take(5), v => Assert.Equal(0f, v));
        Assert.InRange(thresholds[10], 0.2f, 0.95f);
        for (var i = 1; i < thresholds.Count; i++) Assert.True(thresholds[i] >= thresholds[i - 1], $"threshold fell at frame {i}: {thresholds[i - 1]} → {thresholds[i]}");
        Assert.Equal(1f, thresholds[^1], 3);
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void The_hand_points_at_the_star_until_the_star_is_tapped_then_the_star_pops_and_the_script_ends()
    {
        t.Step(3);
        Assert.Null(Drawn("HintHand"));

        Assert.True(t.RunUntil(() => Drawn("HintHand") is not null, 40));
        Assert.Equal(1f, BoxThreshold, 3);
        var star = Find("Star");
        Assert.Equal(star.Position, Find("HintHand").Position);
        Assert.True(Drawn("HintHand")!.Value.Bounds.Contains(ScreenOf("Star")));

        // A tap on the box is not the one the script waits for.
        DemoFixture.Tap(t, ScreenOf("GiftBox"));
        // Five frames give a wrongly accepted tap time to show, either as a vanished hand or as a
        // star that has begun to grow.
        t.Step(5);
        Assert.NotNull(Drawn("HintHand"));
        Assert.Equal(Vector3.One, star.LocalScale);

        DemoFixture.Tap(t, ScreenOf("Star"));
        t.Step();
        Assert.Null(Drawn("HintHand"));

        var script = t.Engine.FindObjectsOfType<Timeline>().Single().startingAction!;
        Assert.True(t.RunUntil(() => script.Completed, 40));
        Assert.Equal(1.4f, star.LocalScale.X, 3);
        // The collection is compared whole, so a second Info message would fail this as well.
        Assert.Equal(["Tap Compelte"], t.Logs.Messages(LogLevel.Info));
        Assert.DoesNotContain(t.Logs.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception);
    }
}
