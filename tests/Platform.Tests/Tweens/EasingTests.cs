/*
 * Checks the easing curves by evaluating them directly and, in one case, through a running tween.
 * Fixed values pin down the shape of many curves, while a second test sends all enum members
 * through the rules they share: start at 0, end at 1, clamp outside. A third derives the Out and
 * InOut curves from their In partner, which also covers curves without fixed values, such as Circ
 * and Bounce. Only the last test needs a TestHost, since it reads the log and steps frames.
 */
using Platform.Logging;
using Platform.Tweens;
using TestSupport;
using static Platform.Tests.Tweens.TweenAssert;

namespace Platform.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// The values follow from the curve formulas: OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375. The
    /// Back curves leave the 0 to 1 range on purpose, and Unset must give the same 0.75 as OutQuad
    /// at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.25f, 0.578125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.25f, 0.68359375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.25f, 0.0761205f)]
    [InlineData(Ease.OutSine, 0.25f, 0.3826834f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174097f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    public void Ease_values_at_key_points(Ease ease, float t, float expected) => Near(expected, Easing.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// Reads the members from the enum itself, so a newly added ease is tested without editing a
    /// list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_clamps_outside(Ease ease)
    {
        // The end values are compared exactly, so a tween lands on its target without a rounding
        // remainder.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Just inside the ends the curve must already be close to them, which catches a jump
        // between the formula and the exact end values.
        Near(1f, Easing.Evaluate(ease, 0.999999f), 0.01f);
        Near(0f, Easing.Evaluate(ease, 0.000001f), 0.01f);
    }

    /// <summary>
    /// InOutBack is left out with null because it is not two half-size Back curves: at 0.25 it is
    /// -0.0997, while half of InBack at 0.5 would be -0.0438.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    [InlineData(Ease.InBack, Ease.OutBack, null)]
    public void Out_mirrors_in_and_in_out_joins_both_halves(Ease inEase, Ease outEase, Ease? inOutEase)
    {
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            Near(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4f);
            if (inOutEase is null) continue;
            // The first half is In at double speed and half height, the second half is Out on top
            // of 0.5. For Quad at 0.75 this gives 0.5 + 0.75 / 2 = 0.875.
            var expected = t < 0.5f ? Easing.Evaluate(inEase, 2f * t) / 2f : 0.5f + Easing.Evaluate(outEase, 2f * t - 1f) / 2f;
            Near(expected, Easing.Evaluate(inOutEase.Value, t), 1e-4f);
        }
    }

    [Fact]
    public void An_unknown_ease_from_data_warns_and_plays_the_default()
    {
        using var host = new TestHost();
        var value = 0f;
        // A cast lets any number into the enum, as bad data would. It must not throw, but log a
        // warning and leave the ease Unset.
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase((Ease)99);
        Assert.True(host.Logs.Contains(LogLevel.Warning, "Unknown ease 99; using OutQuad."));
        Assert.Equal(Ease.Unset, tween.Ease);
        // Five frames of 0.1 s reach the middle of the tween, where OutQuad gives 0.75 and a
        // linear move would give 0.5.
        host.Step(5);
        Near(0.75f, value);
    }
}
