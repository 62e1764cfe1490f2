namespace Games;

/// <summary>
/// The invariant culture's order of strings without starting the culture's collation for names made
/// of ASCII letters, digits and '_' (every slot name). For those it gives the culture's order: '_'
/// before digits before letters, letters without case first, then at the first difference in case
/// lower case before upper case. Any other name is compared by the culture.
/// </summary>
public sealed class SlotNameOrder : IComparer<string>
{
    public static readonly SlotNameOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        if (x is null || y is null || !IsPlain(x) || !IsPlain(y)) return Math.Sign(StringComparer.InvariantCulture.Compare(x, y));
        var shorter = Math.Min(x.Length, y.Length);
        for (var i = 0; i < shorter; i++)
        {
            var primary = Primary(x[i]) - Primary(y[i]);
            if (primary != 0) return Math.Sign(primary);
        }
        if (x.Length != y.Length) return x.Length < y.Length ? -1 : 1;
        for (var i = 0; i < x.Length; i++)
            if (x[i] != y[i]) return char.IsAsciiLetterLower(x[i]) ? -1 : 1;
        return 0;
    }

    static bool IsPlain(string s)
    {
        foreach (var c in s)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }

    static int Primary(char c) => c == '_' ? 0 : char.IsAsciiDigit(c) ? 1 + (c - '0') : 11 + ((c | 0x20) - 'a');
}
