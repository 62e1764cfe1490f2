namespace Korvo.SceneManagement;

/// <summary>Marks an object that a scene hands to a later scene through the short-term memory.</summary>
public interface ISceneMemory
{
}
