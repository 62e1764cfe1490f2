using System.Numerics;
using Korvo.Services;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.Tasks;
using VibrationService;
using VisualFlow;

namespace Desktop.Demos;

/// <summary>
/// A scene that plays the script demo template: a gift box dissolves in, a hand points at a star
/// until the star is tapped, then the star pops.
/// </summary>
public static class ScriptDemoScene
{
    public const string SceneName = "ScriptDemo";
    public const string TemplateAddress = "Demos/ScriptDemo";

    public static readonly Color Background = new(0.99f, 0.94f, 0.86f);

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    public static void Build(Engine engine, Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = Background;
        camera.Transform.Position = new Vector3(0, 0, -10);

        LevelScriptComponents.Register(engine.Components);
        ServiceLocator.Register<IVibrationService>(new NativeVibration());

        var template = engine.Templates.TryLoad(TemplateAddress);
        if (template is null) return;
        var timeline = engine.Instantiate(template).GetComponent<Timeline>();
        if (timeline is null)
        {
            Log.Error($"[ScriptDemo] '{TemplateAddress}' has no Timeline");
            return;
        }

        // The script's actions are wired once the scene's objects have been created.
        void Play(Scene loaded, LoadSceneMode mode)
        {
            engine.Scenes.SceneLoaded -= Play;
            if (loaded == scene && !timeline.IsDestroyed) timeline.Play().Forget();
        }
        engine.Scenes.SceneLoaded += Play;
    }
}
