using System.Globalization;

namespace Games;

/// <summary>
/// The naming rule of level slots: the phase prefix "L1" to "L9" followed by anything that does not
/// start with a digit ("L1a", "L2_roof"). The phase of a slot is the digit of its prefix.
/// </summary>
public static class SlotNames
{
    /// <summary>True for a name that starts with a phase prefix (its third character may still be a digit).</summary>
    public static bool HasPhasePrefix(string? name) => name is { Length: >= 2 } && name[0] == 'L' && name[1] is >= '1' and <= '9';

    /// <summary>True for a name that follows the rule: a phase prefix and no digit right after it.</summary>
    public static bool IsValid(string? name) => HasPhasePrefix(name) && !(name!.Length > 2 && char.IsAsciiDigit(name[2]));

    /// <summary>The two-character phase prefix, or null when the name has none.</summary>
    public static string? PhaseOf(string? name) => HasPhasePrefix(name) ? name![..2] : null;

    /// <summary>
    /// The phase number of a slot name: the digit of its prefix; for a name without a prefix, the first
    /// run of digits anywhere in it; null when it has no digits.
    /// </summary>
    public static int? PhaseNumber(string? name)
    {
        if (HasPhasePrefix(name)) return name![1] - '0';
        var digits = FirstNumber(name ?? "");
        if (digits.IsEmpty) return null;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;
    }

    /// <summary>The phase prefix of a phase number ("L" and the number).</summary>
    public static string PhaseName(int number) => "L" + number.ToString(CultureInfo.InvariantCulture);

    // The first run of decimal digits (any script's, as a regular expression's \d).
    static ReadOnlySpan<char> FirstNumber(string name)
    {
        var start = 0;
        while (start < name.Length && !char.IsDigit(name[start])) start++;
        var end = start;
        while (end < name.Length && char.IsDigit(name[end])) end++;
        return name.AsSpan(start, end - start);
    }
}
