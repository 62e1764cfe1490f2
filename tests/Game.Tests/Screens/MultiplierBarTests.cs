/*
 * Tests RewardMultipleBar by itself in a TestHost, without a game: which multiplier belongs to an
 * arrow position, how the sweep starts and stops, and what an empty bar does. Each test creates
 * the host before it builds a bar from plain objects on the x axis.
 */
using System.Numerics;
using Games;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Game.Tests.Screens;

public class MultiplierBarTests
{
    /// <summary>
    /// Edges and multipliers pair up by index; an edge is where its segment starts, and the sweep
    /// runs from 0 to 300.
    /// </summary>
    static RewardMultipleBar Bar(float[] edges, float[] multipliers)
    {
        var bar = new GameObject("Bar").AddComponent<RewardMultipleBar>();
        bar.rewards = edges.Select((x, i) => new MultiplierInfo { multiplier = multipliers[i], startTransform = At("Edge" + i, x) }).ToArray();
        bar.arrowTransform = At("Arrow", 0);
        bar.arrowStart = At("Start", 0);
        bar.arrowEnd = At("End", 300);
        return bar;
    }

    static Transform At(string name, float x)
    {
        var t = new GameObject(name).Transform;
        t.Position = new Vector3(x, 0, 0);
        return t;
    }

    /// <summary>
    /// A segment includes its start, so 100 already gives 3 while 99.9 gives 2. Left of all the
    /// edges, -10 falls back to the last segment's 5.
    /// </summary>
    [Theory]
    [InlineData(150, 3)]
    [InlineData(250, 5)]
    [InlineData(-10, 5)]
    [InlineData(0, 2)]
    [InlineData(99.9f, 2)]
    [InlineData(100, 3)]
    public void The_arrow_gets_the_segment_it_stands_on_and_the_last_segment_outside_the_others(float x, float expected)
    {
        using var host = new TestHost();
        var bar = Bar([0, 100, 200], [2, 3, 5]);
        bar.arrowTransform!.Position = new Vector3(x, 0, 0);
        Assert.Equal(expected, bar.GetMultiplier());
    }

    [Fact]
    public void The_arrow_sweeps_until_stopped_and_stops_where_it_stands()
    {
        using var host = new TestHost(0.05f);
        var bar = Bar([0, 100, 200], [2, 3, 5]);
        bar.arrowMoveDuration = 1f;
        bar.StartArrow();
        host.StepSeconds(0.5f);
        Assert.True(bar.IsMoving);
        var x = bar.arrowTransform!.Position.X;
        // Half of a one-second sweep over 300 is about 150, inside the segment that pays 3.
        Assert.InRange(x, 100, 200);
        Assert.Equal(3, bar.StopArrow());
        host.StepSeconds(0.5f);
        Assert.Equal(x, bar.arrowTransform.Position.X);
        bar.StartArrow();
        // Longer than the one-second duration, so the arrow must keep going after a full pass.
        host.StepSeconds(1.5f);
        Assert.True(bar.IsMoving);
        bar.GameObject.SetActive(false);
        Assert.False(bar.IsMoving);
    }

    [Fact]
    public void Without_segments_the_bar_gives_1_and_will_not_start()
    {
        using var host = new TestHost();
        var bar = Bar([], []);
        bar.StartArrow();
        Assert.False(bar.IsMoving);
        Assert.True(host.Logs.Contains(LogLevel.Error, RewardMultipleBar.EmptyRewardsMessage));
        // Even after the refused start, stopping gives a neutral factor of 1.
        Assert.Equal(1f, bar.StopArrow());
    }
}
