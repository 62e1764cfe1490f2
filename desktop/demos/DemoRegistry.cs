using Platform;

namespace Desktop.Demos;

/// <summary>A scene for checking one part of the platform by eye, opened with <c>--demo NAME</c>.</summary>
public sealed record Demo(string Name, string SceneName, string Description, SceneBuilder Build)
{
    /// <summary>Registers the scene and loads it.</summary>
    public void Open(Engine engine)
    {
        engine.Scenes.Register(SceneName, Build);
        engine.Scenes.LoadScene(SceneName);
    }
}

/// <summary>The demo scenes of the executable, by the name <c>--demo</c> takes.</summary>
public static class DemoRegistry
{
    public static IReadOnlyList<Demo> All { get; } =
    [
        new("ads", AdDemoScene.SceneName, "the advert stand-in: an interstitial and a rewarded video", AdDemoScene.Build),
        new("script", ScriptDemoScene.SceneName, "a short level script: dissolve, hint hand, tap", ScriptDemoScene.Build),
        new("ui", UiDemoScene.SceneName, "the drawing and UI widgets together", UiDemoScene.Build),
        new("skeleton", SkeletonDemoScene.SceneName, "the levels' preview skeletons with their skins and fill material", SkeletonDemoScene.Build),
        new("reward", EndScreenDemoScene.RewardSceneName, "the reward screen: stop the multiplier arrow and claim the coins; Next opens the world map", EndScreenDemoScene.Builder(EndScreenDemoScene.Screen.Reward)),
        new("map", EndScreenDemoScene.MapSceneName, "the world map: the worlds of the map sheet and the arrow on the level being played", EndScreenDemoScene.Builder(EndScreenDemoScene.Screen.Map)),
        new("clue", ClueDemoScene.SceneName, "a clue level: drag the clue pictures from the bar up onto their places", ClueDemoScene.Build),
        new("winart", EndScreenDemoScene.WinArtSceneName, "the win-art screen", EndScreenDemoScene.Builder(EndScreenDemoScene.Screen.WinArt)),
    ];

    public static Demo? Find(string? name) => All.FirstOrDefault(d => d.Name == name);

    /// <summary>The names as a reader would list them: 'a', 'b' or 'c'.</summary>
    public static string NameList
    {
        get
        {
            var quoted = All.Select(d => $"'{d.Name}'").ToList();
            return quoted.Count == 1 ? quoted[0] : string.Join(", ", quoted.Take(quoted.Count - 1)) + " or " + quoted[^1];
        }
    }
}
