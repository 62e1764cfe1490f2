using Platform;
using Platform.Rendering;

namespace Desktop.Host;

/// <summary>Installs the game into the engine and loads its first scene.</summary>
public sealed class GameLauncher
{
    GameLauncher()
    {
    }

    public static GameLauncher Start(Engine engine)
    {
        engine.Scenes.Register("Boot", static (e, scene) =>
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.backgroundColor = new Color(0.98f, 0.93f, 0.84f);
        });
        engine.Scenes.LoadScene("Boot");
        return new GameLauncher();
    }

    public string Describe() => "no game installed";
}
