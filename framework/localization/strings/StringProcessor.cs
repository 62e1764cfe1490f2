using Platform;

namespace Korvo.Strings;

/// <summary>Applies its modifiers to a text in order, each to the result of the one before.</summary>
public sealed class StringProcessor : Component
{
    [SerializeField] BaseStringModifier?[] _modifiers = [];

    public BaseStringModifier?[] Modifiers
    {
        get => _modifiers;
        set => _modifiers = value ?? [];
    }

    public string Process(string text)
    {
        foreach (var modifier in _modifiers)
            if (modifier is not null) text = modifier.Processing(text);
        return text;
    }
}
