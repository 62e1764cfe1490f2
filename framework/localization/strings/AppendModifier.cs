using Platform;

namespace Korvo.Strings;

/// <summary>The text followed by a fixed text.</summary>
public sealed class AppendModifier : BaseStringModifier
{
    [SerializeField] string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public override string Processing(string text) => text + _text;
}
