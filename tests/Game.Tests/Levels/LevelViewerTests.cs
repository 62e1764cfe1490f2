/*
 * Opens levels through LevelViewer.Register on a test host and checks what the viewer then shows,
 * plays, logs and completes. A few steps let the level start, after which the tests act on it
 * through its LevelManager and the slots' own timelines, or load the viewer's scene again. The
 * services live in the static ServiceLocator, so each test resets it before registering and once
 * more at its end. Several expected values, such as piece counts and slot names, belong to the
 * levels' content and change with it.
 */
using Games;
using Korvo.Services;
using Korvo.UI;
using Platform.Logging;
using TestSupport;

namespace Game.Tests.Levels;

public class LevelViewerTests
{
    [Fact]
    public void A_level_opened_with_every_piece_placed_starts_with_an_empty_bar_and_completes_by_itself()
    {
        using var t = new TestHost();
        ServiceLocator.Reset();
        var viewer = LevelViewer.Register(t.Engine, "L_003_New", placed: true);
        t.Step(2);

        Assert.Equal(7, viewer.Manager!.PlacedItems.Count);
        Assert.Empty(viewer.Manager.BarItems);
        // Nothing is dragged and no message is sent here: the level has to finish by the passing
        // of time alone.
        t.StepSeconds(6);
        Assert.True(viewer.IsComplete);
        ServiceLocator.Reset();
    }

    [Fact]
    public void The_viewer_opens_a_level_with_its_services_and_music_and_shows_when_it_is_complete()
    {
        using var t = new TestHost();
        ServiceLocator.Reset();
        var viewer = LevelViewer.Register(t.Engine, "L_004_New");
        t.Step(2);

        Assert.Equal(LevelViewer.SceneName, t.Engine.Scenes.Active.Name);
        Assert.NotNull(viewer.Level);
        Assert.Equal(LevelViewer.SpawnPosition, viewer.Level!.Transform.Position);
        Assert.NotNull(ServiceLocator.GetService<DialogManager>());
        Assert.NotNull(ServiceLocator.GetService<AudioService.IAudioService>());
        Assert.Equal("BgMusic4", viewer.Data.currentSound);
        Assert.Equal(4, viewer.Data.CurrentLevelPlaying);
        Assert.Contains(viewer.Manager!.itemContainerTrans!.Children, c => c.GameObject.Name == "L1_pot");
        // The level starts once the scene's objects are awake: the bar's entries hear the open phase.
        Assert.All(viewer.Manager.itemContainerTrans.Children, c => Assert.Equal("L1", c.GameObject.GetComponent<DraggableItem>()!.phaseCurrent));
        // Nothing is placed yet and the level has five pieces.
        Assert.Equal("0 / 5", viewer.Manager.txtObj!.Transform.GetChild(0).GameObject.GetComponent<Platform.UI.Text>()!.text);
        // The auto player looks for a level player by itself, so this makes sure that it found the
        // one on the viewer's level.
        Assert.Same(viewer.Manager.Player(), viewer.AutoPlay!.Player);
        Assert.False(viewer.IsComplete);
        Assert.False(viewer.Manager.levelShowHint);

        // Placing every piece through the level's own messages completes it.
        foreach (var name in viewer.Manager.itemSprites.Select(s => s.Name).OrderBy(n => n[..2], StringComparer.Ordinal).ToList())
        {
            // The names come sorted by their first two characters, such as L1, so the phases are
            // filled in order. They are copied to a list first, so the loop does not depend on
            // what the callback does to itemSprites.
            viewer.Manager.SaveCallback(new ItemDrag { ItemName = "L_004_New", DragObject = name });
            // The script is started without waiting for it; the StepSeconds after the loop gives
            // the scripts time to end.
            _ = viewer.Manager.itemSprites.Single(s => s.Name == name).GetComponent<VisualFlow.Timeline>()!.Play();
        }
        t.StepSeconds(2);
        Assert.True(viewer.IsComplete);
        // The data holds the manager's own collection and not a copy, so a change made through one
        // is seen through the other.
        Assert.Same(viewer.Manager.PlacedItems, viewer.Data.ItemLevelComplete!["L_004_New"]);
        // Asks for an active object, so a label that exists but is still hidden does not pass.
        Assert.Contains(t.Engine.FindObjectsOfType<Platform.UI.Text>(), x => x.text == "Level complete!" && x.GameObject.ActiveInHierarchy);
        // A finished level is news, not an error.
        Assert.True(t.Logs.Contains(LogLevel.Info, "[LevelViewer] L_004_New complete"));
        Assert.DoesNotContain(t.Logs.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("complete"));
        ServiceLocator.Reset();
    }

    [Fact]
    public void The_first_two_levels_open_in_hint_mode()
    {
        using var t = new TestHost();
        ServiceLocator.Reset();
        var viewer = LevelViewer.Register(t.Engine, "L_002_New");
        // No step is taken before these checks: hint mode is already set when Register returns.
        Assert.True(viewer.Manager!.levelShowHint);
        Assert.Equal("L1_hull", viewer.Manager.itemHintCurrent);
        ServiceLocator.Reset();
    }

    [Theory]
    [InlineData("L_001_New")]
    [InlineData("L_002_New")]
    [InlineData("L_004_New")]
    public void Reopening_a_level_mid_run_leaves_one_viewer_listening_and_the_old_scripts_end_quietly(string level)
    {
        using var t = new TestHost();
        ServiceLocator.Reset();
        var viewer = LevelViewer.Register(t.Engine, level);
        t.Step(2);
        // The waits pending after one clean open are the baseline. Waits left behind by the
        // reopened levels would push the final count above it.
        var quiet = t.Engine.Tasks.PendingCount;
        // The steps before each placement grow with i, as 5, 8, 11 and so on up to 20, so the
        // reopening cuts into the level at a different moment each time.
        for (var i = 0; i < 6; i++)
        {
            // A piece placed, its slot script under way, then the level opened again.
            t.Step(5 + i * 3);
            var slot = viewer.Manager!.itemSprites[0];
            viewer.Manager.SaveCallback(new ItemDrag { ItemName = level, DragObject = slot.Name });
            _ = slot.GetComponent<VisualFlow.Timeline>()!.Play();
            t.Step(3);
            // Opens the level again while the slot's script is only three steps in.
            t.Engine.Scenes.LoadScene(LevelViewer.SceneName);
        }
        t.Step(60);

        // A higher count would mean that an earlier level still listens and would answer messages
        // meant for the new one.
        Assert.Equal(1, t.Engine.Messenger.ListenerCount(EventKey.LevelComplete));
        Assert.Equal(1, t.Engine.Messenger.ListenerCount(EventKey.SaveLevelItems));
        Assert.DoesNotContain(t.Logs.Entries, e => e.Level >= LogLevel.Error);
        // The old levels' waits ended with them.
        Assert.True(t.Engine.Tasks.PendingCount <= quiet, $"{t.Engine.Tasks.PendingCount} waits pending, {quiet} after the first open");
        ServiceLocator.Reset();
    }

    [Fact]
    public void An_unknown_level_is_logged_and_the_viewer_still_opens()
    {
        using var t = new TestHost();
        ServiceLocator.Reset();
        var viewer = LevelViewer.Register(t.Engine, "L_404_New");
        t.Step(2);
        Assert.Null(viewer.Level);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[LevelViewer] the level L_404_New could not be loaded"));
        // The viewer goes on after the failed load, so the auto player finds nothing to play and
        // logs an error of its own.
        Assert.True(t.Logs.Contains(LogLevel.Error, "[LevelAutoPlay] no level player in the loaded scenes"));
        ServiceLocator.Reset();
    }

    /// <summary>
    /// The three faults are a text where a number belongs, a number where a text belongs, and an
    /// escaped lone surrogate, which JSON can spell but which is not valid Unicode. The second
    /// message also shows that the fault is located down to component, field and index.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "L_bad", "layer": "x" }""", "[Template] L_bad: \"layer\" must be a whole number from 0 to 31, not a text")]
    [InlineData("""{ "name": "L_bad", "components": [ { "type": "LevelManager", "itemSprites": [ { "ref": 3 } ] } ] }""", "[Template] L_bad (LevelManager).itemSprites[0]: \"ref\" must be a text, not 3")]
    [InlineData("""{ "name": "L_bad\udfff" }""", "[Template] L_bad: \"name\" is not valid text")]
    public void A_malformed_level_is_logged_by_its_fault_and_the_viewer_still_opens(string json, string fault)
    {
        using var t = new TestHost();
        ServiceLocator.Reset();
        // The parsing sits in the factory, so the fault arises while the viewer loads the level
        // and not at registration.
        t.Engine.Templates.Register("L_bad", e => e.Templates.Parse(json, "L_bad"));

        var viewer = LevelViewer.Register(t.Engine, "L_bad");
        t.Step(2);

        Assert.Null(viewer.Level);
        Assert.True(t.Logs.Contains(LogLevel.Error, fault), string.Join("\n", t.Logs.Messages(LogLevel.Error)));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[LevelViewer] the level L_bad could not be loaded"));
        ServiceLocator.Reset();
    }
}

static class ViewerTestExtensions
{
    /// <summary>
    /// Looks on the manager's own GameObject, so the test can compare that player with the one the
    /// auto player found.
    /// </summary>
    public static LevelPlayer? Player(this LevelManager manager) => manager.GetComponent<LevelPlayer>();
}
