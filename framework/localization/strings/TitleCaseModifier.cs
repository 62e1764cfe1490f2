using Korvo.Util;

namespace Korvo.Strings;

/// <summary>The text in title case ("hELLO wORLD" gives "Hello World").</summary>
public sealed class TitleCaseModifier : BaseStringModifier
{
    public override string Processing(string text) => text.ToTitleCase();
}
