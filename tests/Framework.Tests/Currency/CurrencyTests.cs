/*
 * Checks the arithmetic, limits and notifications of a currency amount. Each test makes its own
 * currency through the Zindle helper, changes it through SetAmount, Add or Substract, then reads
 * the total back. The bool passed to those calls decides whether listeners are told, so tests
 * about amounts alone pass false. Tests that expect a refusal open a TestHost first and look for
 * the logged error, since a refused amount throws nothing.
 */
using Korvo.Currencies;
using Korvo.Stats;
using Platform.Logging;
using TestSupport;
using CurrencyItem = Korvo.Currencies.Currency;

namespace Framework.Tests.Currency;

public class CurrencyTests
{
    /// <summary>
    /// The default maximum is float.MaxValue so that tests about other rules do not run into the
    /// cap.
    /// </summary>
    static CurrencyItem Zindle(float max = float.MaxValue) => new("Zindle", CurrencyType.Zindle, max);

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(42.5f, 42.5f)]
    [InlineData(150f, 100f)]
    public void SetAmount_clamps_to_zero_and_the_maximum(float amount, float expected)
    {
        var currency = Zindle(100);
        currency.SetAmount(amount, false);
        Assert.Equal(expected, currency.TotalAmountFloat);
    }

    /// <summary>
    /// The rows sit on both sides of the integer limit. 2147483520 is the largest float below 2^31
    /// and must convert exactly, while 2147483648 is one more than int.MaxValue and must saturate
    /// instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.1f, 3)]
    [InlineData(7f, 7)]
    [InlineData(2147483520f, 2147483520)]
    [InlineData(2147483648f, int.MaxValue)]
    [InlineData(1e20f, int.MaxValue)]
    [InlineData(float.MaxValue, int.MaxValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    public void TotalAmount_rounds_up_and_saturates_at_the_32_bit_limit(float amount, int expected)
    {
        // An infinite maximum lets even the infinity row through SetAmount's clamp, so the
        // conversion to int is what gets tested.
        var currency = Zindle(float.PositiveInfinity);
        currency.SetAmount(amount, false);
        Assert.Equal(expected, currency.TotalAmount);
    }

    [Fact]
    public void Add_passes_through_the_gain_modifiers_and_stops_at_the_maximum()
    {
        var currency = Zindle(100);
        currency.AddModifier(new StatModifier(0.5f, StatModType.PercentAdd, null));

        // The modifier scales the gain, not the stored total: 10 × 1.5 = 15, and the second call
        // adds another 15 to make 30.
        currency.Add(10, false);
        Assert.Equal(15f, currency.TotalAmountFloat);
        currency.Add(10, false);
        Assert.Equal(30f, currency.TotalAmountFloat);

        // 80 × 1.5 = 120 would bring the total to 150, so the cap leaves 100.
        currency.Add(80, false);
        Assert.Equal(100f, currency.TotalAmountFloat);
    }

    [Fact]
    public void PredictAdd_gives_what_Add_would_give_and_changes_nothing()
    {
        var currency = Zindle(100);
        currency.AddModifier(new StatModifier(0.5f, StatModType.PercentAdd, null));
        currency.Add(10, false);

        // From 15, a predicted gain of 20 × 1.5 gives 45. A gain of 1000 would reach 1515 and is
        // capped at 100.
        Assert.Equal(45f, currency.PredictAdd(20));
        Assert.Equal(100f, currency.PredictAdd(1000));
        Assert.Equal(15f, currency.TotalAmountFloat);

        currency.Add(20, false);
        Assert.Equal(45f, currency.TotalAmountFloat);
    }

    [Fact]
    public void Substract_stops_at_zero()
    {
        var currency = Zindle();
        currency.SetAmount(5, false);
        currency.Substract(2, false);
        Assert.Equal(3f, currency.TotalAmountFloat);
        currency.Substract(10, false);
        Assert.Equal(0f, currency.TotalAmountFloat);
    }

    [Fact]
    public void Negative_and_unreadable_amounts_are_refused_and_change_nothing()
    {
        using var t = new TestHost();
        var currency = Zindle();
        currency.Add(10, false);
        var heard = new List<float>();
        currency.AddListener(heard.Add);

        currency.Add(-1, true);
        currency.Add(float.NaN, true);
        currency.Substract(-1, true);
        currency.SetAmount(float.NaN, true);

        Assert.Equal(10f, currency.TotalAmountFloat);
        Assert.Empty(heard);
        // The count of two covers the -1 and the NaN passed to Add, which share one message.
        // SetAmount reports NaN with a message of its own.
        Assert.Equal(2, t.Logs.Messages(LogLevel.Error).Count(m => m == "Added amount need to be greater than 0"));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Substracted amount need to be greater than 0"));
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, "Amount is not a number"));
    }

    [Fact]
    public void Listeners_hear_the_new_amount_only_when_asked_and_not_when_added()
    {
        var currency = Zindle();
        var heard = new List<string>();
        Action<float> first = a => heard.Add("first " + a);
        currency.AddListener(first);
        currency.AddListener(a => heard.Add("second " + a));
        Assert.Empty(heard);

        currency.Add(3, true);
        // This silent gain raises the total to 6 unheard, which is why the later Substract reports
        // 5 and not 2.
        currency.Add(3, false);
        currency.RemoveListenter(first);
        currency.Substract(1, true);

        Assert.Equal(["first 3", "second 3", "second 5"], heard);
    }

    [Fact]
    public void A_negative_maximum_is_refused_with_an_error()
    {
        using var t = new TestHost();
        var currency = Zindle(-1);
        currency.SetAmount(50, false);
        // The refused -1 does not become the cap; otherwise 50 could not be stored.
        Assert.Equal(50f, currency.TotalAmountFloat);
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, "Max value -1 of an amount must be 0 or more"));
    }
}
