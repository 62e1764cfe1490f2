using Platform;

namespace Korvo.Util;

/// <summary>A component base whose title colour is shown by editing tools.</summary>
public abstract class NamedComponent : Component
{
    public Color scriptNameColor = new(0f, 1f, 0f, 1f);
}
