/*
 * Checks how Formula turns an arithmetic text and two floats into one float. Each test opens a
 * TestHost first, because a failure shows in two places: Calculate returns 0, and an error
 * starting with [Formula] reaches the host's log. Good input is therefore checked for its value
 * and an empty error log, bad input for the zero and the logged reason.
 */
using Korvo;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Util;

public class FormulaTests
{
    /// <summary>
    /// x and y name the same inputs as base and tier, and case is ignored. 10 - 4 - 3 = 3 and 48 /
    /// 4 / 2 = 6 pin left-to-right grouping; grouped from the right they would give 9 and 24.
    /// </summary>
    [Theory]
    [InlineData("base * 2", 3f, 0f, 6f)]
    [InlineData("base + tier * 10", 1f, 2f, 21f)]
    [InlineData("x + y * 10", 1f, 2f, 21f)]
    [InlineData("(base + tier) * 10", 1f, 2f, 30f)]
    [InlineData("BASE * Tier", 4f, 2.5f, 10f)]
    [InlineData("2 + 3 * 4 - 1", 0f, 0f, 13f)]
    [InlineData("10 / 4", 0f, 0f, 2.5f)]
    [InlineData("10 - 4 - 3", 0f, 0f, 3f)]
    [InlineData("48 / 4 / 2", 0f, 0f, 6f)]
    [InlineData("7 % 4", 0f, 0f, 3f)]
    [InlineData("-base", 5f, 0f, -5f)]
    [InlineData("--2", 0f, 0f, 2f)]
    [InlineData("2 * -tier", 0f, 3f, -6f)]
    [InlineData("-(x - y) % 4", 10f, 3f, -3f)]
    [InlineData("+1.5e2", 0f, 0f, 150f)]
    [InlineData(".5 * 4", 0f, 0f, 2f)]
    [InlineData("  100*(1+tier*0.1) ", 0f, 5f, 150f)]
    public void Calculate_evaluates_arithmetic_of_base_and_tier(string expression, float baseVal, float tier, float expected)
    {
        using var t = new TestHost();
        Assert.Equal(expected, new Formula(expression).Calculate(baseVal, tier), 4);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Positions count from 0: the second star of '2 ** 3' is at 3, and '(1 + 2' lacks its bracket
    /// at 6, the length of the text.
    /// </summary>
    [Theory]
    [InlineData("", "empty expression")]
    [InlineData("2 +", "unexpected end of expression")]
    [InlineData("(1 + 2", "missing ')' at 6")]
    [InlineData("1 + 2)", "unexpected ')' at 5")]
    [InlineData("level * 2", "unknown name 'level' at 0")]
    [InlineData("2 ** 3", "unexpected '*' at 3")]
    [InlineData("1.2.3", "bad number '1.2.3' at 0")]
    [InlineData("Math.Pow(2, 3)", "unknown name 'Math' at 0")]
    [InlineData("System.IO.File.Delete(\"x\")", "unknown name 'System' at 0")]
    [InlineData("2x", "unexpected 'x' at 1")]
    [InlineData("1,5", "unexpected ',' at 1")]
    public void A_bad_expression_logs_and_gives_zero(string expression, string reason)
    {
        using var t = new TestHost();
        Assert.Equal(0f, new Formula(expression).Calculate(2, 3));
        Assert.True(t.Logs.Contains(LogLevel.Error, $"[Formula] Cannot evaluate '{expression}': {reason}"), string.Join("\n", t.Logs.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// Float division by zero does not throw: 2 / 0 is Infinity and 2 % 0 is NaN, so the finished
    /// result has to be tested.
    /// </summary>
    [Theory]
    [InlineData("1 / tier", "[Formula] '1 / tier' gives Infinity for base 2 and tier 0")]
    [InlineData("base % tier", "[Formula] 'base % tier' gives NaN for base 2 and tier 0")]
    public void A_result_that_is_not_a_number_logs_and_gives_zero(string expression, string log)
    {
        using var t = new TestHost();
        Assert.Equal(0f, new Formula(expression).Calculate(2, 0));
        Assert.True(t.Logs.Contains(LogLevel.Error, log), string.Join("\n", t.Logs.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Deep_nesting_is_refused_without_overflowing_the_stack()
    {
        using var t = new TestHost();
        var deep = new string('(', 5000) + "1" + new string(')', 5000);
        Assert.Equal(0f, new Formula(deep).Calculate(0, 0));
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, "[Formula] Cannot evaluate '((("));
        // An even number of minus signs would evaluate to 1, so the 0 proves refusal. The 30
        // brackets below must still work, which puts the depth limit between the two.
        Assert.Equal(0f, new Formula(new string('-', 5000) + "1").Calculate(0, 0));
        Assert.Equal(7f, new Formula(new string('(', 30) + "7" + new string(')', 30)).Calculate(0, 0));
    }

    [Fact]
    public void Changing_the_expression_is_picked_up()
    {
        using var t = new TestHost();
        var formula = new Formula("base + 1");
        Assert.Equal(3f, formula.Calculate(2, 0));
        // The same instance is reused: a stale parse of base + 1 would give 3 here, not 8.
        formula.expression = "base * tier";
        Assert.Equal(8f, formula.Calculate(2, 4));
        formula.expression = null!;
        Assert.Equal(0f, formula.Calculate(2, 4));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Formula] Cannot evaluate '': empty expression"));
    }
}
