using System.Numerics;
using Games;
using Games.Clues;
using Platform;
using Platform.Logging;
using Platform.Rendering;

namespace Desktop.Demos;

/// <summary>
/// A clue level on its own: the bar of clue pictures under the first level's picture; drag a clue
/// up onto its place to reveal it. Placements are kept in memory only.
/// </summary>
public static class ClueDemoScene
{
    public const string SceneName = "ClueDemo";
    public const string LevelTemplate = "Clues/ClueSample";

    public static void Build(Engine engine, Scene scene)
    {
        GameSetup.Install(engine);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = GameSetup.Background;
        camera.Transform.Position = new Vector3(0, 0, -10);
        if (engine.Templates.TryLoad(LevelTemplate) is not { } template)
        {
            Log.Error("[Demo] The clue level " + LevelTemplate + " could not be loaded");
            return;
        }
        var level = engine.Instantiate(template);
        level.Transform.Position = LevelViewer.SpawnPosition;
        var data = new GameData { ItemLevelComplete = new() };
        engine.Messenger.AddListener<string, List<string>>(EventKey.SaveLevelItems, (name, items) => data.ItemLevelComplete![name] = items);
        new GameObject("Clue Demo").AddComponent<Starter>().Set(level.GetComponent<LevelController>(), data);
    }

    /// <summary>Fills the bar once the level has woken up, as "addata" would.</summary>
    sealed class Starter : Component
    {
        LevelController? controller;
        GameData? data;

        public void Set(LevelController? c, GameData d)
        {
            controller = c;
            data = d;
        }

        protected override void Update()
        {
            if (controller is null) return;
            controller.LoadItemDrag(data);
            controller = null;
        }
    }
}
