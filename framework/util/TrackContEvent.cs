using Platform;

namespace Korvo.Util;

/// <summary>A marker component with no behaviour.</summary>
public sealed class TrackContEvent : Component
{
}
