using Desktop.Demos;
using Games;
using Korvo.SceneManagement;
using Platform;

namespace Desktop.Host;

/// <summary>Installs the game into the engine, loads its starting scene and reports what it entered.</summary>
public sealed class GameLauncher
{
    LevelViewer? _viewer;
    Demo? _demo;

    /// <summary>The level viewer, when a single level was opened.</summary>
    public LevelViewer? Viewer => _viewer;

    GameLauncher()
    {
    }

    /// <summary>Opens one level in the level viewer.</summary>
    public static GameLauncher StartLevel(Engine engine, string address, bool placed = false) => new() { _viewer = LevelViewer.Register(engine, address, placed) };

    /// <summary>Starts the game (from the boot scene with <paramref name="boot"/>), or the demo scene of that name (see <see cref="DemoRegistry"/>).</summary>
    public static GameLauncher Start(Engine engine, string? demo = null, bool boot = false)
    {
        if (DemoRegistry.Find(demo) is { } scene)
        {
            scene.Open(engine);
            return new GameLauncher { _demo = scene };
        }
        GameSetup.Install(engine);
        if (boot) BootSetup.Start(engine);
        else GameSetup.Start(engine);
        return new GameLauncher();
    }

    public string Describe()
    {
        if (_viewer is { } viewer)
            return $"level {viewer.Address}: {viewer.Manager?.PlacedItems.Count ?? 0} of {viewer.Manager?.itemSprites.Count ?? 0} placed, complete {viewer.IsComplete}";
        if (_demo is { } demo) return $"demo {demo.Name} in scene '{demo.SceneName}'";
        var context = BaseContext.Instance;
        if (context?.CurrentSceneController is not { IsEnter: true } controller) return "no scene entered";
        return $"context {context.GetType().Name} entered scene '{context.CurrentSceneData?.SceneName}' (controller {controller.GetType().Name})";
    }
}
