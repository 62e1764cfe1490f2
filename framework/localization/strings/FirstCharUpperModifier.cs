namespace Korvo.Strings;

/// <summary>The text in lower case with only its first character capital.</summary>
public sealed class FirstCharUpperModifier : BaseStringModifier
{
    public override string Processing(string text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        var lower = text.ToLowerInvariant();
        return char.ToUpperInvariant(lower[0]) + lower[1..];
    }
}
