/*
 * Checks how scenes are registered as builder delegates, loaded at once or through an async
 * operation, and replaced by the next one. Each test starts its own TestHost engine and moves time
 * by stepping frames by hand, so the load of a registered scene advances with the steps taken
 * before an assertion. Between them the tests cover the activation gate, what outlives a switch,
 * an unregistered name, and the messenger listeners left after a scene is rebuilt.
 */
using Platform;
using TestSupport;

namespace Platform.Tests;

public class SceneManagerTests
{
    [Fact]
    public void Async_load_holds_at_point_nine_until_activation_is_allowed_then_replaces_the_scene()
    {
        using var t = new TestHost();
        var engine = t.Engine;
        engine.Scenes.Register("First", static (e, s) => new GameObject("FirstRoot"));
        engine.Scenes.Register("Second", static (e, s) => new GameObject("SecondRoot"));
        engine.Scenes.LoadScene("First");
        // Made while First is active, then taken out of the scene's ownership, so it must outlive
        // the switch that destroys FirstRoot.
        var survivor = new GameObject("Survivor");
        engine.DontDestroyOnLoad(survivor);
        var oldRoot = engine.Scenes.Active.GetRootGameObjects()[0];
        var loaded = new List<string>();
        engine.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);

        var op = engine.Scenes.LoadSceneAsync("Second");
        // Has to be cleared before the first step, otherwise the load may activate Second inside
        // the loop below.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            t.Step();
            progress.Add(op.Progress);
        }
        Assert.Equal(0.9f, progress[^1]);
        Assert.All(progress, p => Assert.True(p <= 0.9f));
        Assert.False(op.IsDone);
        Assert.Empty(loaded);

        op.AllowSceneActivation = true;
        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "Second" }, loaded);
        Assert.True(oldRoot.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.Equal(new[] { "SecondRoot" }, engine.Scenes.Active.GetRootGameObjects().Select(r => r.Name));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_is_done_at_once()
    {
        using var t = new TestHost();
        var op = t.Engine.Scenes.LoadSceneAsync("Nowhere");
        // No frame has been stepped yet, so the failure must complete the operation within the
        // call itself.
        Assert.True(op.IsDone);
        Assert.True(t.Logs.Contains(Logging.LogLevel.Error, "Scene 'Nowhere' couldn't be loaded because it is not registered"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_a_scene_drops_its_scene_scoped_listeners_and_keeps_the_permanent_ones(bool async)
    {
        using var t = new TestHost();
        var engine = t.Engine;
        var heard = new List<string>();
        // Each build listens the way a scene without a controller does: straight on the messenger.
        engine.Scenes.Register("Viewer", (e, s) => e.Messenger.AddListener("ping", () => heard.Add(s.Name + s.Handle)));
        engine.Messenger.AddPermanentListener("ping", () => heard.Add("permanent"));
        engine.Scenes.LoadScene("Viewer");
        for (var i = 0; i < 3; i++)
        {
            if (async)
            {
                engine.Scenes.LoadSceneAsync("Viewer");
                t.Step(5);
            }
            else engine.Scenes.LoadScene("Viewer");
        }

        // Viewer is built four times, once before the loop and three times in it. The 2 is the
        // permanent listener plus that of the last build; if leaving a scene dropped nothing, the
        // count would be 5.
        Assert.Equal(2, engine.Messenger.ListenerCount("ping"));
        engine.Messenger.Broadcast("ping");
        // The name is the same for every build, so the handle is what shows that the surviving
        // listener belongs to the active scene.
        Assert.Equal(new[] { "permanent", "Viewer" + engine.Scenes.Active.Handle }, heard);
    }
}
