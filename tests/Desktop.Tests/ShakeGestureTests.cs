using System.Numerics;
using Desktop.Host;
using Platform.Input;

namespace Desktop.Tests;

/// <summary>How the window's key and mouse become accelerometer readings that a shake mechanic can pass.</summary>
public class ShakeGestureTests
{
    const float Height = 960f;
    const float Dt = 1f / 60f;

    /// <summary>Runs the mouse through x positions, one a frame, with the button down; the readings of every frame.</summary>
    static List<Vector3> Drag(ShakeGesture gesture, IEnumerable<float> xs, bool keyHeld = false) =>
        xs.Select(x => gesture.Step(keyHeld, true, new Vector2(x, 400), Height, Dt)).ToList();

    static bool Shaking(Vector3 reading) => reading.Length() > 3f;

    /// <summary>Back and forth by the stride every <paramref name="framesPerSwing"/> frames.</summary>
    static IEnumerable<float> Swings(int swings, float stride, int framesPerSwing)
    {
        var x = 200f;
        for (var s = 0; s < swings; s++)
            for (var i = 0; i < framesPerSwing; i++)
            {
                x += s % 2 == 0 ? stride : -stride;
                yield return x;
            }
    }

    [Fact]
    public void Lying_still_reads_gravity_alone()
    {
        var gesture = new ShakeGesture();

        Assert.Equal(SimulatedAccelerometer.Resting, gesture.Step(false, false, Vector2.Zero, Height, Dt));
    }

    [Fact]
    public void A_held_key_swings_every_frame_from_side_to_side_and_stops_with_the_key()
    {
        var gesture = new ShakeGesture();

        var held = Enumerable.Range(0, 4).Select(_ => gesture.Step(true, false, Vector2.Zero, Height, Dt)).ToList();
        var released = gesture.Step(false, false, Vector2.Zero, Height, Dt);

        Assert.All(held, r => Assert.True(Shaking(r)));
        Assert.Equal(-held[0].X, held[1].X);
        Assert.Equal(SimulatedAccelerometer.Resting, released);
    }

    [Theory]
    [InlineData(4, 40f, 3, true)]
    [InlineData(2, 40f, 3, false)]
    [InlineData(4, 4f, 3, false)]
    [InlineData(1, 40f, 12, false)]
    public void Only_a_quick_back_and_forth_drag_shakes(int swings, float stride, int framesPerSwing, bool shakes)
    {
        var gesture = new ShakeGesture();

        var readings = Drag(gesture, Swings(swings, stride, framesPerSwing));

        Assert.Equal(shakes, readings.Any(Shaking));
    }

    [Fact]
    public void A_mouse_shake_lasts_a_moment_after_the_last_swing_and_letting_go_forgets_the_swings()
    {
        var gesture = new ShakeGesture();
        Assert.Contains(Drag(gesture, Swings(4, 40f, 3)), Shaking);

        var after = Enumerable.Range(0, 30).Select(_ => gesture.Step(false, false, Vector2.Zero, Height, Dt)).ToList();
        Assert.True(Shaking(after[0]));
        Assert.Equal(SimulatedAccelerometer.Resting, after[^1]);

        // Two swings now do not add to the ones before the release.
        Assert.DoesNotContain(Drag(gesture, Swings(2, 40f, 3)), Shaking);
    }
}
