namespace VisualFlow;

/// <summary>Marks an action that composes or waits for other actions.</summary>
public interface IControlFlow
{
}
