/*
 * Checks how transitions and loading screens begin, end and move between scenes, and what the
 * context returns when a template is unusable. The first test drives a transition directly; the
 * others start a SceneWorld and call the context's own factory methods without changing the scene.
 * Ownership shows in the scene an object sits in: the persistent one for what must survive a load,
 * the active one for what may go with it.
 */
using Korvo.SceneManagement;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Scenes;

public class TransitionTests
{
    [Fact]
    public void Setting_IsDone_twice_ends_the_transition_once_and_starting_clears_it_without_ending()
    {
        using var t = new TestHost();
        var transition = t.Add<CountingTransition>("Fade");

        // Only the step from false to true ends the transition, so the second assignment adds
        // nothing. StartTransition puts the flag back without ending, and the next true then
        // counts as a second end.
        transition.IsDone = true;
        transition.IsDone = true;
        Assert.Equal(1, transition.Ends);

        transition.StartTransition();
        Assert.False(transition.IsDone);
        Assert.Equal(1, transition.Ends);
        Assert.Same(t.Engine.Scenes.Persistent, transition.GameObject.Scene);

        transition.IsDone = true;
        Assert.Equal(2, transition.Ends);
    }

    [Fact]
    public void Null_transition_is_done_at_once_and_given_back_at_once()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        var context = world.Start();

        var transition = context.CreateSceneTransition(world.NullTransition)!;
        Assert.False(transition.IsDone);
        transition.StartTransition();

        Assert.True(transition.IsDone);
        // Never marked to survive: it stays in the active scene until the pool destroys it.
        Assert.Same(t.Engine.Scenes.Active, transition.GameObject.Scene);
        // The destruction is requested at once but carried out with the next frame, hence the step
        // between the two checks.
        Assert.True(transition.GameObject.IsDestroyRequested);
        t.Step();
        Assert.True(transition.GameObject.IsDestroyed);
    }

    [Fact]
    public void Loading_screen_is_spawned_started_with_the_context_and_survives_scene_loads()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        var context = world.Start();

        // The loading screen is spawned, started and moved within this call; no frame runs before
        // the checks.
        var loading = (RecordingLoadingScene)context.StartLoadingScene(world.Template<RecordingLoadingScene>("Loading"))!;

        Assert.Same(context, loading.StartedWith);
        Assert.Same(t.Engine.Scenes.Persistent, loading.GameObject.Scene);
    }

    [Fact]
    public void Missing_templates_are_logged_with_the_current_scene_name_and_give_nothing()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        var context = world.Start();

        // A null template carries no name, so the message takes the scene name from the context's
        // current scene.
        Assert.Null(context.StartLoadingScene(null));
        Assert.Null(context.CreateSceneTransition(null));

        Assert.Equal(["Loading scene template is missing at scene Boot", "Loading transition template is missing at scene Boot"], t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_template_without_a_transition_gives_no_transition()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        var context = world.Start();
        // An object with no component added: the call has to give null and not throw.
        var plain = GameObject.CreateDetached(t.Engine, "Plain");

        Assert.Null(context.CreateSceneTransition(plain));
    }
}
