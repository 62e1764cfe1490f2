/*
 * Picks a composite format by modifier type: flat values print as whole numbers, while a fraction
 * such as 0.25 prints as 25 percent.
 */
namespace Korvo.Stats;

public static class StatModTypeHelper
{
    /// <summary>The display format of a modifier's value.</summary>
    public static string FormatString(StatModType modType) => modType switch
    {
        StatModType.Flat => "{0:0}",
        StatModType.PercentAdd or StatModType.PercentMul => "{0:p}",
        _ => throw new ArgumentOutOfRangeException(nameof(modType), modType, null),
    };
}
