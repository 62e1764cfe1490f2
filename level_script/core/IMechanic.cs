namespace VisualFlow;

/// <summary>Marks an action that waits for the player's input.</summary>
public interface IMechanic
{
}
