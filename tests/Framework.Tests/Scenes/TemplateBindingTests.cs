/*
 * Covers the path from registered component names and template text to a running context. One test
 * checks which framework classes the registry takes; the other parses a context template,
 * instantiates it while a scene loads and expects the first controller to be entered. The names in
 * the text are looked up in the engine's component and template registries, so the test fills both
 * before it parses.
 */
using Korvo;
using Korvo.Pooling;
using Korvo.SceneManagement;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Scenes;

public class TemplateBindingTests
{
    [Fact]
    public void Framework_components_are_registered_for_templates_and_abstract_ones_are_not()
    {
        using var t = new TestHost();
        FrameworkComponents.Register(t.Engine.Components);

        Assert.True(t.Engine.Components.TryGet("NullSceneTransition", out var transition));
        Assert.Equal(typeof(NullSceneTransition), transition);
        Assert.True(t.Engine.Components.Contains(typeof(PoolManager)));
        Assert.True(t.Engine.Components.Contains(typeof(AutoDestroyPool)));
        Assert.False(t.Engine.Components.Contains(typeof(BaseContext)));
        Assert.False(t.Engine.Components.Contains(typeof(BaseSceneTransition)));
    }

    [Fact]
    public void A_context_template_with_scene_descriptors_enters_its_first_scene()
    {
        using var t = new TestHost();
        // Needed for its pool service and null transition; its own Boot and Game builders are
        // never loaded here.
        var world = new SceneWorld(t);
        FrameworkComponents.Register(t.Engine.Components);
        t.Engine.Components.Register<TestContext>();
        t.Engine.Components.Register<BootController>();
        t.Engine.Components.Register<GameController>();
        // Hands out the same object for the path, which lets the check on ExitTransitionTemplate
        // below compare by reference.
        t.Engine.Templates.Register("Transitions/None", _ => world.NullTransition);
        var prototype = t.Engine.Templates.Parse("""
            {
              "name": "Context",
              "components": [
                {
                  "type": "TestContext",
                  "_startingScene": "BootController",
                  "_sceneData": [
                    { "_sceneName": "Boot", "_sceneType": "BootController", "_enterTransitionTemplate": "Transitions/None" },
                    { "_sceneName": "Game", "_sceneType": "GameController", "_exitTransitionTemplate": "Transitions/None" }
                  ]
                }
              ]
            }
            """, "Context");
        BootController? controller = null;
        // The name matches neither descriptor. The context finds its first scene through
        // _startingScene, which names a controller class, and not through the name of the loaded
        // scene.
        t.Engine.Scenes.Register("FromTemplate", (engine, _) =>
        {
            engine.Instantiate(prototype);
            controller = SceneWorld.Controller<BootController>("BootScene");
        });

        t.Engine.Scenes.LoadScene("FromTemplate");
        t.Step();

        var context = BaseContext.Instance!;
        Assert.True(controller!.IsEnter);
        Assert.Equal("Game", context.GetScenePath<GameController>());
        Assert.Same(world.NullTransition, context.GetSceneTypeMapping(typeof(GameController))!.ExitTransitionTemplate);
        // Boot has no exit or loading template, yet nothing is logged: those are only asked for
        // when the scene is left.
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }
}
