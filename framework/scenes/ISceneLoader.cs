namespace Korvo.SceneManagement;

/// <summary>Changes to the scene whose controller class is T.</summary>
public interface ISceneLoader
{
    void LoadSceneAsync<T>() where T : ISceneController;
}
