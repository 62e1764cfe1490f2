using Platform;

namespace Korvo.Strings;

/// <summary>One step of a <see cref="StringProcessor"/>: changes a text.</summary>
public abstract class BaseStringModifier : Component
{
    public virtual string Processing(string text) => text;
}
