using System.Globalization;
using Platform;

namespace Korvo.Strings;

/// <summary>The text in upper case, culture-invariant or in the current culture.</summary>
public sealed class UpperCaseModifier : BaseStringModifier
{
    [SerializeField] bool _invariant;

    public bool Invariant
    {
        get => _invariant;
        set => _invariant = value;
    }

    public override string Processing(string text) =>
        _invariant ? text.ToUpperInvariant() : text.ToUpper(CultureInfo.CurrentCulture);
}
