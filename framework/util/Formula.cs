using System.Globalization;
using Platform.Logging;

namespace Korvo;

/// <summary>
/// A short arithmetic formula of a base value and a tier, such as "base * (1 + tier * 0.1)".
/// See <see cref="FormulaParser"/> for the language; a formula that does not parse, or whose result
/// is not a finite number, logs an error and gives 0.
/// </summary>
[Serializable]
public sealed class Formula
{
    public string expression = string.Empty;

    [NonSerialized] bool _hasParsed;
    [NonSerialized] string? _parsedText;
    [NonSerialized] FormulaParser.Node? _parsed;
    [NonSerialized] string _parseError = string.Empty;

    public Formula()
    {
    }

    public Formula(string expression) => this.expression = expression;

    /// <summary>The formula's value for the base value and tier.</summary>
    public float Calculate(float baseVal, float tier)
    {
        if (!_hasParsed || !ReferenceEquals(_parsedText, expression))
        {
            _hasParsed = true;
            _parsedText = expression;
            _parsed = FormulaParser.TryParse(expression, out _parseError);
        }
        if (_parsed is null)
        {
            Log.Error($"[Formula] Cannot evaluate '{expression}': {_parseError}");
            return 0f;
        }
        var value = (float)_parsed.Evaluate(baseVal, tier);
        if (float.IsFinite(value)) return value;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"[Formula] '{expression}' gives {value} for base {baseVal} and tier {tier}"));
        return 0f;
    }
}
