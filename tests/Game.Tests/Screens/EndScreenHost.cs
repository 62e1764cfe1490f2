/*
 * Builds a started game with the end screens installed and gives tests short ways to its
 * presenters and save file. Start comes first, because Reward and Map look up what Install added
 * to the ScenePresenter.
 */
using Game.Tests.Scene;
using Games;

namespace Game.Tests.Screens;

/// <summary>The started game with its reward screen and world map added, as the end-screen demos add them.</summary>
static class EndScreenHost
{
    public static GameHost Start(string? dataFolder = null, Action<GameHost>? afterServices = null)
    {
        var h = new GameHost(dataFolder, afterServices: afterServices);
        Assert.True(EndScreens.Install(h.Scene.ScenePresenter!, h.Context));
        h.T.Step();
        return h;
    }

    public static WinViewPresenter Reward(this GameHost h) => h.Scene.ScenePresenter!.GetViewPresenter<WinViewPresenter>(GamePresenter.DefaultId)!;

    public static MapViewPresenter Map(this GameHost h) => h.Scene.ScenePresenter!.GetViewPresenter<MapViewPresenter>(GamePresenter.DefaultId)!;

    /// <summary>
    /// First throws when no path under "saves" contains "Save0", so a save must have been written.
    /// </summary>
    public static string SaveText(this GameHost h) =>
        File.ReadAllText(Directory.GetFiles(Path.Combine(h.T.DataFolder, "saves"), "*", SearchOption.AllDirectories).First(f => f.Contains("Save0")));
}
