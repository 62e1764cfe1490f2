namespace Korvo.Stats;

/// <summary>How a modifier changes a stat; the number is also its default sort order.</summary>
public enum StatModType
{
    Flat = 0,
    PercentAdd = 1,
    PercentMul = 2,
}
