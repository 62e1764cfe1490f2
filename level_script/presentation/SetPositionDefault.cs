namespace VisualFlow;

/// <summary>The same as <see cref="SetPosition"/>, under the name older level templates use.</summary>
public sealed class SetPositionDefault : SetPosition
{
}
