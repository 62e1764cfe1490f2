/*
 * Covers how levels are started, replaced, cleared and skipped. A start is asked for by a
 * PlayLevel message or the host's Play; the scene turns the order into a catalogue level, loads
 * its template, and spawns a fresh root in place of the old one. Loading can span frames, so tests
 * step time before checking, and a newer start must win over one still loading. For failed loads
 * the content folder is prepared without one level's template, which leads to the retry dialog.
 * Progress and placements live in the host's Data and must survive these changes.
 */
using System.Numerics;
using Games;
using Korvo.UI;
using Platform.Logging;

namespace Game.Tests.Scene;

public class LevelFlowTests
{
    /// <summary>A level near the end of the play order, whose template the tests that need a failed load take out of the content.</summary>
    const int MissingLevel = 76;

    /// <summary>
    /// Orders start at 1 while Addresses is indexed from 0, so level 76 is found at index 75. The
    /// result must be disposed, and must outlive the host that reads its folder.
    /// </summary>
    static ContentWithout WithoutMissingLevel() => ContentWithout.Template(LevelPlayOrder.Addresses[MissingLevel - 1]);

    /// <summary>
    /// Leaves out managers whose object is already marked for destruction, since such an object can
    /// still be found until the destruction is carried out.
    /// </summary>
    static int LiveLevels(GameHost h) => h.Engine.FindObjectsOfType<LevelManager>().Count(m => !m.GameObject.IsDestroyRequested);

    [Fact]
    public void A_level_start_spawns_a_fresh_root_in_place_with_its_music_saved_placements_and_the_label()
    {
        using var h = new GameHost();
        var first = h.Scene.LevelRoot!;
        Assert.Equal(GameScene.LevelPosition, first.Transform.Position);
        Assert.Equal("BgMusic1", h.Data.currentSound);
        Assert.Equal(["BgMusic1"], h.Audio.Played.Where(s => s.StartsWith("BgMusic")).ToArray());
        Assert.Equal("Level 1", h.View.levelText!.text);
        Assert.Equal(1, h.Data.countLevelPlay[1]);

        h.Play(3);
        // The old root must be gone once the new one stands, or two levels would react to the same
        // messages.
        Assert.True(first.IsDestroyed);
        Assert.Equal(GameScene.LevelPosition, h.Scene.LevelRoot!.Transform.Position);
        Assert.Equal(1, LiveLevels(h));
        Assert.Equal(3, h.Data.CurrentLevelPlaying);
        Assert.Equal("Level 3", h.View.levelText.text);
        Assert.Equal(["BgMusic1"], h.Audio.Stopped);
        // The scene and the save data share one map, so a placement written through either is seen
        // by both.
        Assert.Same(h.Data.ItemLevelComplete, h.Scene.DictLevel);
    }

    [Fact]
    public void Music_stops_only_when_the_next_level_has_other_music()
    {
        using var h = new GameHost();
        h.Play(1);
        h.Play(1);
        Assert.Empty(h.Audio.Stopped);
        // The host's own start plus the two replays make three plays of the same track, with no
        // stop in between.
        Assert.Equal(3, h.Audio.Played.Count(s => s == "BgMusic1"));
        h.Play(2);
        Assert.Equal(["BgMusic1"], h.Audio.Stopped);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    public void The_first_two_levels_start_in_hint_mode_on_every_start(int order, bool hint)
    {
        using var h = new GameHost();
        h.Play(order);
        Assert.Equal(hint, h.Scene.LevelManager!.levelShowHint);
        // The second start shows that hint mode depends on the level's order and not on whether it
        // was played before.
        h.Play(order);
        Assert.Equal(hint, h.Scene.LevelManager!.levelShowHint);
    }

    [Fact]
    public void Past_the_last_level_play_goes_on_from_level_one_and_no_finished_level_is_locked_again()
    {
        using var h = new GameHost();
        var count = h.Context.LevelRepository!.LevelNumber;
        // With every level finished the top level is count + 1, an order that no level has. Play
        // wraps to 1, but the top level must stay, because lowering it to 1 would lock the
        // finished levels.
        h.Data.LevelTop = count + 1;
        h.Play(count + 1);
        Assert.Equal(1, h.Scene.CurrentLevel!.Order);
        Assert.Equal(1, h.Data.CurrentLevelPlaying);
        Assert.Equal(count + 1, h.Data.LevelTop);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void An_order_of_zero_or_below_is_ignored_with_a_warning(int order)
    {
        using var h = new GameHost();
        // Kept to show that a rejected order leaves the running level in place: the same root, not
        // destroyed, and the same current level.
        var root = h.Scene.LevelRoot;
        h.Play(order);
        Assert.Same(root, h.Scene.LevelRoot);
        Assert.False(root!.IsDestroyed);
        Assert.Equal(1, h.Data.CurrentLevelPlaying);
        Assert.True(h.T.Logs.ContainsStart(LogLevel.Warning, "[GameScene] Level order " + order));
    }

    [Fact]
    public void Going_forward_keeps_the_preloaded_template_while_any_other_start_loads_afresh()
    {
        using var h = new GameHost();
        var loader = h.Context.levelLoader!;
        Assert.True(loader.HasLevel("2"));
        // Makes level 2 the successor of the last completed level, which is the condition for
        // keeping its preloaded template. With that template at hand no downloading notice is
        // needed.
        h.Data.LastCompletedLevelOrder = 1;
        h.Send(EventKey.PlayLevel, 2);
        Assert.Empty(h.Dialogs<TextNoInputDialog>());
        h.T.Step(3);
        Assert.Equal(2, h.Scene.CurrentLevel!.Order);

        // Level 4 is not the successor of the last completed level: every cached template goes.
        h.Send(EventKey.PlayLevel, 4);
        // Checked before any step: the cached templates are released as soon as the start is asked
        // for, not when the load ends.
        Assert.False(loader.HasLevel("2"));
        var downloading = Assert.Single(h.Dialogs<TextNoInputDialog>());
        Assert.Equal(GameScene.DownloadingText, downloading.messageText!.text);
        h.T.Step(3);
        Assert.Empty(h.Dialogs<TextNoInputDialog>());
        Assert.Equal(4, h.Scene.CurrentLevel!.Order);
        Assert.NotNull(h.Scene.LevelRoot);
    }

    [Fact]
    public void A_downloading_notice_that_the_start_did_not_show_is_left_alone()
    {
        using var h = new GameHost();
        // Occupies the dialog id that the start would use for its own notice. The start must then
        // not hide the dialog when loading ends, because it did not open it.
        Assert.True(h.Context.DialogManager!.TryShowModalDialogOnce<TextNoInputDialog>(Framework.DialogId.GenericAutoHide, out var other));
        other.SetMessageContent("Someone else's notice");
        h.Context.levelLoader!.ReleaseAll();
        h.Play(4);
        Assert.NotNull(h.Scene.LevelRoot);
        Assert.Same(other, Assert.Single(h.Dialogs<TextNoInputDialog>()));
    }

    [Fact]
    public void A_newer_start_supersedes_one_still_loading_and_only_its_level_is_spawned()
    {
        using var content = WithoutMissingLevel();
        using var h = new GameHost(contentFolder: content.Folder);
        // Empties the cache so that the start of level 4 really has to load and is still under way
        // when the start of level 3 arrives.
        h.Context.levelLoader!.ReleaseAll();
        h.Send(EventKey.PlayLevel, 4);
        Assert.True(h.Scene.IsLoadingLevel);
        h.Send(EventKey.PlayLevel, 3);
        h.T.Step(10);
        Assert.Equal(1, LiveLevels(h));
        Assert.Equal(3, h.Scene.CurrentLevel!.Order);
        Assert.StartsWith("L_003_New", h.Scene.LevelRoot!.Name);
        Assert.Empty(h.Dialogs<TextNoInputDialog>());
        // Only a level that was actually spawned counts as played, so the overtaken level 4 has no
        // entry at all.
        Assert.Equal(1, h.Data.countLevelPlay.GetValueOrDefault(3));
        Assert.False(h.Data.countLevelPlay.ContainsKey(4));
        // A superseded start that fails its load shows no retry dialog.
        h.Send(EventKey.PlayLevel, MissingLevel);
        // Sent before any step, so the load of the missing level fails only after it has been
        // overtaken. Its failure must then stay silent.
        h.Send(EventKey.PlayLevel, 2);
        h.T.Step(10);
        Assert.Empty(h.Dialogs<YesNoDialog>());
        Assert.Equal(2, h.Scene.CurrentLevel!.Order);
        Assert.Equal(1, LiveLevels(h));
    }

    [Fact]
    public void A_missing_template_asks_to_retry_once_and_yes_loads_the_same_level_again()
    {
        using var content = WithoutMissingLevel();
        using var h = new GameHost(contentFolder: content.Folder);
        // Placements of another level, stored beforehand to show that neither the failed load nor
        // the retry touches saved progress.
        h.Scene.SaveItem("L_001_New", ["L1_house"]);
        h.Play(MissingLevel);
        var retry = Assert.Single(h.Dialogs<YesNoDialog>());
        Assert.Empty(h.Dialogs<TextNoInputDialog>());
        Assert.Null(h.Scene.LevelRoot);
        Assert.Equal(0, LiveLevels(h));
        Assert.True(h.Gameplay.IsShowing);
        Assert.Equal(["L1_house"], h.Data.ItemLevelComplete!["L_001_New"]);

        // The template is still missing, so the retry fails as well. Finding a single dialog
        // afterwards means the answered one has gone and one new one has come.
        retry.OnClickYes();
        Assert.True(h.Scene.IsDownloadingLevel);
        h.T.Step(5);
        Assert.Single(h.Dialogs<YesNoDialog>());
        Assert.Empty(h.Dialogs<TextNoInputDialog>());
        // The current level is already the requested one although nothing was spawned. Retry and
        // skip depend on this to know which level is meant.
        Assert.Equal(MissingLevel, h.Scene.CurrentLevel!.Order);
        Assert.Equal(["L1_house"], h.Data.ItemLevelComplete!["L_001_New"]);
    }

    [Fact]
    public void After_no_on_the_retry_dialog_back_skip_and_hint_act_on_no_destroyed_level()
    {
        using var content = WithoutMissingLevel();
        using var h = new GameHost(contentFolder: content.Folder);
        h.Play(MissingLevel);
        Assert.Single(h.Dialogs<YesNoDialog>()).OnClickNo();
        h.T.Step(5);
        Assert.Null(h.Scene.LevelManager);
        Assert.Equal(0, h.Scene.RemainingItemCount);

        h.Ads.FakeRewarded.IsReady = true;
        h.Click(h.View.hintsButton!);
        // The video was ready, so the missing level is what holds it back: no advert is played for
        // a hint that has nothing to point at.
        Assert.Empty(h.Ads.FakeRewarded.Shown);
        h.Send(EventKey.ScrollHint);
        h.Send(EventKey.ClearLevel);
        h.T.Step(2);
        // The cancelled script of the cleared level logs its cancellation; nothing else may fail.
        Assert.DoesNotContain(h.T.Logs.Entries, e => e.Level >= LogLevel.Error && !e.Message.StartsWith("System.Threading.Tasks.TaskCanceledException")
            && (e.Message.Contains("Exception") || e.Message.Contains("destroyed")));

        // Back opens the menu; the level being played asks again.
        h.Click(h.View.backButton!);
        h.T.Step(5);
        Assert.True(h.Menu.IsShowing);
        // Raises the top level to the missing one and refreshes the menu, so that its cell can be
        // tapped like the level being played.
        h.Data.LevelTop = MissingLevel;
        h.Send(EventKey.RefreshMenu);
        h.TapCell(MissingLevel);
        h.T.Step(5);
        Assert.Single(h.Dialogs<YesNoDialog>()).OnClickNo();
        h.T.Step(5);

        // Skip plays the next level.
        h.Send(EventKey.Skip);
        h.T.Step(5);
        Assert.Equal(MissingLevel + 1, h.Scene.CurrentLevel!.Order);
    }

    [Fact]
    public void Clearing_a_level_drops_every_reference_to_it()
    {
        using var h = new GameHost();
        var root = h.Scene.LevelRoot!;
        Assert.True(h.Scene.RemainingItemCount > 0);
        h.Send(EventKey.ClearLevel);
        h.T.Step();
        Assert.True(root.IsDestroyed);
        Assert.Null(h.Scene.LevelRoot);
        Assert.Null(h.Scene.LevelManager);
        Assert.Equal(0, h.Scene.RemainingItemCount);
        // Clearing also releases the level's template, so a later start of level 1 has to load it
        // again.
        Assert.False(h.Context.levelLoader!.HasLevel("1"));
    }

    /// <summary>
    /// Skipping level 3 at the top opens level 4. With level 5 already open, the same skip leaves
    /// the top level at 5.
    /// </summary>
    public static TheoryData<int, int, int, int> Skips => new()
    {
        // top level, skipped level, level played next, top level after
        { 3, 3, 4, 4 },
        { 5, 3, 4, 5 },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void Skip_plays_the_next_level_without_a_win_and_unlocks_it_when_the_top_level_was_skipped(int top, int skipped, int next, int topAfter)
    {
        using var h = new GameHost();
        h.Data.LevelTop = top;
        h.Play(skipped);
        h.Send(EventKey.Skip);
        h.T.Step(5);
        Assert.Equal(next, h.Scene.CurrentLevel!.Order);
        Assert.Equal(topAfter, h.Data.LevelTop);
        Assert.Empty(h.Data.countLevelWin);
        Assert.Empty(h.Events("stage_end"));
        Assert.Equal(1, LiveLevels(h));
    }

    [Fact]
    public void Skipping_the_last_level_plays_level_one()
    {
        using var h = new GameHost();
        var count = h.Context.LevelRepository!.LevelNumber;
        h.Data.LevelTop = count;
        h.Play(count);
        h.Send(EventKey.Skip);
        h.T.Step(5);
        Assert.Equal(1, h.Scene.CurrentLevel!.Order);
        // Play wraps to level 1, while the top level goes one past the last level, which keeps the
        // skipped last level open.
        Assert.Equal(count + 1, h.Data.LevelTop);
    }

    [Fact]
    public void Placements_are_stored_in_the_shared_map_saved_and_announced()
    {
        using var h = new GameHost();
        var fills = new List<string>();
        h.Engine.Messenger.AddListener<string, List<string>>(EventKey.GetFill, (a, _) => fills.Add(a));
        var names = new List<string> { "L1_sun" };
        h.Scene.SaveItem("L_009_New", names);
        // The map keeps the caller's list itself, not a copy, so the name added next is stored
        // without another assignment.
        Assert.Same(names, h.Data.ItemLevelComplete!["L_009_New"]);
        names.Add("L1_tree");
        // The key already has a list, so this one is ignored, but the call still saves and
        // announces. The save file therefore contains L1_tree from the first list.
        h.Scene.SaveItem("L_009_New", new List<string> { "ignored" });
        Assert.Same(names, h.Data.ItemLevelComplete["L_009_New"]);
        Assert.Equal(["L_009_New", "L_009_New"], fills);
        var saved = File.ReadAllText(Directory.GetFiles(Path.Combine(h.T.DataFolder, "saves"), "*", SearchOption.AllDirectories).First(f => f.Contains("Save0")));
        Assert.Contains("L1_tree", saved);
    }

    [Fact]
    public void An_empty_catalogue_is_logged_and_shows_no_level()
    {
        using var h = new GameHost();
        // Swaps in a catalogue without levels after the host has started. Wrapping an order needs
        // at least one level, so this case must end in a log entry and not in an exception.
        h.Context.LevelRepository = GameFixtures.Catalogue();
        h.Play(1);
        Assert.True(h.T.Logs.Contains(LogLevel.Error, "[GameScene] The level catalogue is empty; there is no level to play"));
        Assert.DoesNotContain(h.T.Logs.Entries, e => e.Message.Contains("Exception"));
    }

    [Fact]
    public void The_level_jump_screen_clears_the_level_and_plays_the_typed_number()
    {
        using var h = new GameHost();
        var view = h.Engine.Instantiate(h.Engine.Templates.Load("Screens/CheatLevelView"), h.Scene.ScenePresenter!.Transform).GetComponent<CheatLevelView>()!;
        var presenter = new CheatLevelPresenter(h.Scene.ScenePresenter, h.Scene.ScenePresenter.Transform);
        h.Scene.ScenePresenter.AddViewPresenter(presenter, "default");
        presenter.Show();
        var played = new List<int>();
        // Listens beside the scene's own handling, so the test sees the number sent and the level
        // still starts.
        h.Engine.Messenger.AddListener<int>(EventKey.PlayLevel, played.Add);
        // The whole text has to be a number: "3x" is refused although it begins with one. A
        // refused text must not clear the running level either.
        foreach (var text in new[] { "abc", "", "3x" })
        {
            view.inputField!.Text = text;
            h.Click(view.loadBtn!);
        }
        Assert.Empty(played);
        Assert.NotNull(h.Scene.LevelRoot);

        view.inputField!.Text = "12";
        h.Click(view.loadBtn!);
        Assert.Equal([12], played);
        h.T.Step(5);
        Assert.Equal(12, h.Scene.CurrentLevel!.Order);
    }
}
