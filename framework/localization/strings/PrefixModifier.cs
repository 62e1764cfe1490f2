using Platform;

namespace Korvo.Strings;

/// <summary>A fixed text followed by the text.</summary>
public sealed class PrefixModifier : BaseStringModifier
{
    [SerializeField] string _prefix = "";

    public string Prefix
    {
        get => _prefix;
        set => _prefix = value ?? "";
    }

    public override string Processing(string text) => _prefix + text;
}
