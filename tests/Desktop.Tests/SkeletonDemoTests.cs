/*
 * Steps the demo scene in a headless host and checks the draw commands its renderer recorded and
 * the messages it logged.
 */
using Desktop.Demos;
using Platform.Logging;
using TestSupport;

namespace Desktop.Tests;

/// <summary>The skeleton demo headless: every critter of the content draws, one of them through its own whitened material.</summary>
public class SkeletonDemoTests
{
    [Fact]
    public void The_demo_draws_every_preview_critter_and_logs_no_fault()
    {
        using var t = new TestHost(deltaSeconds: 1f / 60f);
        SkeletonDemoScene.Register(t.Engine);
        t.Engine.Scenes.LoadScene(SkeletonDemoScene.SceneName);
        // Thirty steps of 1/60 second give the scene half a second of game time.
        t.Step(30);

        foreach (var n in new[] { 1, 2, 3, 4, 5 })
        {
            var quads = t.Host.Renderer.CommandsOf($"Spine/L_00{n}_New");
            Assert.True(quads.Count >= 8, $"L_00{n}_New drew {quads.Count} regions");
            Assert.All(quads, q => Assert.NotNull(q.Texture));
            // Only the fifth critter is whitened; zero on the others shows that its fill does not
            // leak into their materials.
            Assert.Equal(n == 5 ? 0.55f : 0f, quads[0].MaterialValues!.Float("_FillPhase"));
        }
        Assert.NotEmpty(t.Host.Renderer.CommandsOf("Preview"));
        Assert.Empty(t.Logs.Messages(LogLevel.Warning));
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }
}
