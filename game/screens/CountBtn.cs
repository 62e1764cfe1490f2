using Platform;

namespace Games;

/// <summary>A marker component of the layout; it does nothing.</summary>
public class CountBtn : Component
{
}
