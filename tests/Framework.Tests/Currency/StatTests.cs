/*
 * Checks how a Stat combines its base value with modifiers, keeps within its bounds and tells its
 * listeners. Adding, changing or removing a modifier alters the result, and the modifier holds a
 * reference to its stat while attached. The calculation methods are also called directly, because
 * they differ in rounding and in whether the bounds apply. The last tests cover the text and
 * cloning helpers around modifiers.
 */
using Korvo.Stats;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Currency;

public class StatTests
{
    /// <summary>
    /// Adds the modifiers in the order given, so a test can pass them unsorted and see the stat put
    /// them in order. They have no source.
    /// </summary>
    static Stat WithModifiers(float baseValue, params (float Value, StatModType Type)[] modifiers)
    {
        var stat = new Stat(baseValue);
        foreach (var (value, type) in modifiers) stat.AddModifier(new StatModifier(value, type, null));
        return stat;
    }

    [Fact]
    public void The_value_multiplies_flat_sum_by_each_percentage_group()
    {
        // Flat values add to the base, PercentAdd values are summed into one factor, and each
        // PercentMul is a factor of its own: (10 + 5) × (1 + 0.5 + 0.5) × (1 + 1) × (1 - 0.5) =
        // 30.
        var stat = WithModifiers(10,
            (1, StatModType.PercentMul), (0.5f, StatModType.PercentAdd), (5, StatModType.Flat),
            (-0.5f, StatModType.PercentMul), (0.5f, StatModType.PercentAdd));

        Assert.Equal(30f, stat.Value, 4);
        Assert.Equal([StatModType.Flat, StatModType.PercentAdd, StatModType.PercentAdd, StatModType.PercentMul, StatModType.PercentMul],
            stat.Modifiers.Select(m => m.Type));
    }

    [Fact]
    public void The_sequential_rule_rounds_to_two_decimals_and_the_recalculation_does_not()
    {
        var stat = new Stat();
        // 0.125 is exact in binary and lies midway between 0.12 and 0.13, so the expected 0.12
        // also fixes the midpoint rule: rounding away from zero would give 0.13.
        Assert.Equal(0.12f, stat.CalculateFinalValue(0.125f));
        Assert.Equal(0.125f, stat.CalculateFinalValuePOE(0.125f));

        // Flat 5, then a run of two additive percentages multiplied once, then a multiplier: ((10 + 5) × 1.5) × 2.
        var sequential = WithModifiers(10, (0.25f, StatModType.PercentAdd), (0.25f, StatModType.PercentAdd), (5, StatModType.Flat), (1, StatModType.PercentMul));
        Assert.Equal(45f, sequential.CalculateFinalValue(10));
    }

    [Fact]
    public void Changing_a_modifier_value_recalculates_and_removal_detaches_it()
    {
        var stat = new Stat(10);
        var bonus = new StatModifier(0.5f, StatModType.PercentAdd, this);
        stat.AddModifier(bonus);
        Assert.Same(stat, bonus.stat);
        Assert.Equal(15f, stat.Value);

        // The modifier reaches its stat through the stat reference, so no call on the stat is
        // needed. The value becomes 10 × (1 + 1) = 20, and LastValue keeps the 15 from before.
        bonus.Value = 1;
        Assert.Equal(20f, stat.Value);
        Assert.Equal(15f, stat.LastValue);

        Assert.True(stat.RemoveModifier(bonus));
        Assert.Null(bonus.stat);
        Assert.Equal(10f, stat.Value);
        Assert.False(stat.RemoveModifier(bonus));

        // Removal cleared the back reference, so this change no longer reaches the stat.
        bonus.Value = 3;
        Assert.Equal(10f, stat.Value);
    }

    [Fact]
    public void Removing_by_source_takes_only_that_object_and_recalculates()
    {
        // Sources are told apart by identity. The modifier with the other object stays, so the
        // value goes from 18 to 10 + 1 = 11.
        var source = new object();
        var stat = new Stat(10);
        stat.AddModifier(new StatModifier(5, StatModType.Flat, source));
        stat.AddModifier(new StatModifier(1, StatModType.Flat, new object()));
        stat.AddModifier(new StatModifier(2, StatModType.Flat, source));
        Assert.Equal(2, stat.CountModifiersFromSource(source));

        Assert.True(stat.RemoveAllModifiersFromSource(source));
        Assert.Equal(11f, stat.Value);
        Assert.Equal(0, stat.CountModifiersFromSource(source));
        Assert.False(stat.RemoveAllModifiersFromSource(source));
    }

    [Theory]
    [InlineData(0.00005f, 0)]
    [InlineData(0.001f, 1)]
    public void Listeners_hear_only_changes_above_the_threshold(float change, int expectedCalls)
    {
        var stat = new Stat(1);
        var heard = new List<float>();
        stat.AddListener(heard.Add);
        // AddListener on a stat calls the listener at once with the current value, unlike the one
        // on a currency. That first call is the 1 added to the expected count below.
        Assert.Equal([1f], heard);

        stat.BaseValue = 1 + change;

        Assert.Equal(1 + expectedCalls, heard.Count);
    }

    [Fact]
    public void Base_and_value_stay_within_the_bounds()
    {
        var stat = new Stat(5, 0, 10);
        stat.BaseValue = 50;
        Assert.Equal(10f, stat.BaseValue);

        stat.BaseValue = 8;
        // A PercentMul of 1 doubles the base, so 8 becomes 16. Value and CalculateTemporaryValue
        // cap that at 10, while CalculateFinalValuePOE returns it unbounded.
        stat.AddModifier(new StatModifier(1, StatModType.PercentMul, null));
        Assert.Equal(10f, stat.Value);
        Assert.Equal(16f, stat.CalculateFinalValuePOE(8));
        Assert.Equal(10f, stat.CalculateTemporaryValue(8));

        stat.BaseValue = -3;
        Assert.Equal(0f, stat.BaseValue);
    }

    [Fact]
    public void Crossing_bounds_are_refused_with_an_error()
    {
        using var t = new TestHost();
        var stat = new Stat(5, 2, 10);

        // Each call would make the bounds cross, as 1 is below the minimum 2 and 20 is above the
        // maximum 10. Both bounds must keep their old values.
        stat.SetConstraintMax(1);
        stat.SetConstraintMin(20);

        Assert.Equal(10f, stat.ConstraintMax);
        Assert.Equal(2f, stat.ConstraintMin);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Max value 1 cannot be smaller than Min value  2"));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Min value 20 cannot be greater than Max value  10"));
    }

    /// <summary>
    /// The text for PercentMul is matched as PercentMult, not as the enum member's name. Text that
    /// matches nothing gives Flat and does not throw.
    /// </summary>
    [Theory]
    [InlineData("Flat", StatModType.Flat)]
    [InlineData("PercentAdd", StatModType.PercentAdd)]
    [InlineData("PercentMult", StatModType.PercentMul)]
    [InlineData("PercentMul", StatModType.Flat)]
    [InlineData("", StatModType.Flat)]
    public void Type_names_from_text(string text, StatModType expected) => Assert.Equal(expected, StatModifier.StringToType(text));

    [Fact]
    public void Formats_texts_and_clones()
    {
        Assert.Equal("{0:0}", StatModTypeHelper.FormatString(StatModType.Flat));
        Assert.Equal("{0:p}", StatModTypeHelper.FormatString(StatModType.PercentMul));
        // 7 is cast to a value the enum does not define, to reach the branch that throws.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => StatModTypeHelper.FormatString((StatModType)7));
        Assert.Equal("modType", error.ParamName);

        var stat = new Stat(2);
        var modifier = new StatModifier(3, StatModType.Flat, 4, "shop");
        stat.AddModifier(modifier);
        var clone = modifier.Clone();
        Assert.Equal((3f, StatModType.Flat, 4, (object?)"shop"), (clone.Value, clone.Type, clone.Order, clone.Source));
        // The clone copies the data but not the attachment, so it can be added to another stat
        // without affecting this one.
        Assert.Null(clone.stat);
        Assert.Equal(1, new StatModifier(1, StatModType.PercentAdd, null).Order);

        Assert.Equal("_baseValue: 2, _value: 5, _minValue: 0, _maxValue: " + float.MaxValue + ", attributeModifiers count: 1", stat.ToString());
        // Only the start is compared, because the modifier's text goes on with the whole text of
        // the stat it is attached to.
        Assert.StartsWith("value: 3, type: Flat, Order: 4, Source: shop, stat: _baseValue: 2", modifier.ToString());
    }
}
