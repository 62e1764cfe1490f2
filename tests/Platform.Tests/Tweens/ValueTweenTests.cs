using System.Numerics;
using Platform.Tweens;
using TestSupport;
using static Platform.Tests.Tweens.TweenAssert;

namespace Platform.Tests.Tweens;

public class ValueTweenTests
{
    sealed class Swatch : Component, IColorTweenTarget, IAlphaTweenTarget
    {
        public Color Color { get; set; } = Color.White;
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Getter_is_read_when_the_tween_starts_not_when_it_is_made()
    {
        using var host = new TestHost();
        var value = 0f;
        Tween.To(() => value, v => value = v, 10f, 0.2f).SetEase(Ease.Linear).SetDelay(0.1f);
        value = 4f;
        host.Step(2);
        Near(7f, value);
        host.Step(1);
        Near(10f, value);
    }

    [Fact]
    public void Vector_and_colour_values_through_getter_and_setter()
    {
        using var host = new TestHost();
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var color = Color.Black;
        Tween.To(() => v2, v => v2 = v, new Vector2(2, 4), 0.2f).SetEase(Ease.Linear);
        Tween.To(() => v3, v => v3 = v, new Vector3(3, 3, 3), 0.2f).SetEase(Ease.Linear);
        Tween.To(() => color, c => color = c, new Color(1, 0.5f, 0, 0), 0.2f).SetEase(Ease.Linear);
        host.Step(1);
        Near(new Vector2(1, 2), v2);
        Near(new Vector3(2, 2, 2), v3);
        Near(new Color(0.5f, 0.25f, 0, 0.5f), color);
        host.Step(1);
        Near(new Vector2(2, 4), v2);
        Near(new Color(1, 0.5f, 0, 0), color);
    }

    [Fact]
    public void Value_tween_runs_from_a_fixed_start_and_may_overshoot_with_back_eases()
    {
        using var host = new TestHost();
        var seen = new List<float>();
        Tween.Value(2f, 4f, 1f, seen.Add).SetEase(Ease.OutBack);
        host.Step(10);
        Near(2f + 2f * 1.0876975f, seen[4]);
        Assert.Contains(seen, v => v > 4f);
        Near(4f, seen[^1]);
    }

    [Fact]
    public void Value_tweens_of_vectors_and_colours_from_fixed_starts()
    {
        using var host = new TestHost();
        var size = Vector2.Zero;
        var point = Vector3.Zero;
        var color = Color.Clear;
        Tween.Value(new Vector2(10, 10), new Vector2(20, 30), 0.2f, v => size = v).SetEase(Ease.Linear);
        Tween.Value(Vector3.One, new Vector3(3, 1, 1), 0.2f, v => point = v).SetEase(Ease.Linear);
        Tween.Value(Color.Black, Color.White, 0.2f, c => color = c).SetEase(Ease.Linear);
        host.Step(1);
        Near(new Vector2(15, 20), size);
        Near(new Vector3(2, 1, 1), point);
        Near(new Color(0.5f, 0.5f, 0.5f, 1f), color);
    }

    [Fact]
    public void Delayed_call_waits_scaled_time_unless_set_unscaled()
    {
        using var host = new TestHost();
        var calls = new List<string>();
        Tween.Delay(0.25f, () => calls.Add("scaled"));
        Tween.Delay(0.25f, () => calls.Add("unscaled")).SetUpdate(unscaled: true);
        host.Engine.Time.TimeScale = 0f;
        host.Step(2);
        Assert.Empty(calls);
        host.Step(1);
        Assert.Equal(["unscaled"], calls);
        host.Engine.Time.TimeScale = 1f;
        host.Step(3);
        Assert.Equal(["unscaled", "scaled"], calls);
    }

    [Fact]
    public void Colour_fade_and_alpha_targets()
    {
        using var host = new TestHost();
        var swatch = host.Add<Swatch>();
        var color = swatch.TweenColor(new Color(0, 0, 1, 1), 0.2f).SetEase(Ease.Linear);
        Assert.Same(swatch, color.Target);
        host.Step(2);
        Near(Color.Blue, swatch.Color);

        swatch.TweenFade(0f, 0.2f).SetEase(Ease.Linear);
        swatch.TweenAlpha(0.5f, 0.2f).SetEase(Ease.Linear);
        host.Step(1);
        Near(new Color(0, 0, 1, 0.5f), swatch.Color);
        Near(0.75f, swatch.Alpha);
        host.Step(1);
        Near(Color.Blue.WithAlpha(0f), swatch.Color);
        Near(0.5f, swatch.Alpha);
    }

    [Fact]
    public void A_destroyed_component_target_stops_its_tween()
    {
        using var host = new TestHost();
        var swatch = host.Add<Swatch>();
        var fade = swatch.TweenAlpha(0f, 1f).SetEase(Ease.Linear);
        var value = 0f;
        var tied = Tween.To(() => value, v => value = v, 1f, 1f).SetTarget(swatch);
        host.Step(2);
        host.Engine.Destroy(swatch);
        host.Step(1);
        var alpha = swatch.Alpha;
        host.Step(2);
        Assert.False(fade.IsActive);
        Assert.False(tied.IsActive);
        Assert.Equal(alpha, swatch.Alpha);
    }
}
