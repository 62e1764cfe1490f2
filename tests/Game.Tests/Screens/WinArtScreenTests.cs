/*
 * Checks the win art screen in a full game host: it starts hidden, fades in on Show, and its close
 * button hides it, clears the level and leaves the menu showing.
 */
using Game.Tests.Scene;
using Games;

namespace Game.Tests.Screens;

public class WinArtScreenTests
{
    [Fact]
    public void The_game_registers_the_win_art_screen_hidden_and_its_close_button_clears_the_level()
    {
        using var h = new GameHost();
        var winArt = h.Scene.ScenePresenter!.WinArt!;
        Assert.False(winArt.IsShowing);
        Assert.False(winArt.View!.IsShowing);
        Assert.Equal(h.Context.LevelRepository!.LevelNumber, winArt.Levels.Count);
        Assert.Equal(Enumerable.Range(1, winArt.Levels.Count), winArt.Levels.Select(l => l.Order));
        Assert.NotSame(h.Context.LevelRepository.GetByOrder(1), winArt.Levels[0]);

        winArt.Show();
        h.T.StepSeconds(0.5f);
        Assert.True(winArt.View.IsShowing);
        Assert.Equal(1f, winArt.View.bgImage!.color.A, 2);
        var heard = new List<string>();
        h.Engine.Messenger.AddListener(EventKey.ClearLevel, () => heard.Add(EventKey.ClearLevel));
        // This listener is there to prove silence. If closing also started a level, heard would
        // get a second entry and the comparison with the single clear-level event would fail.
        h.Engine.Messenger.AddListener<int>(EventKey.PlayLevel, order => heard.Add(EventKey.PlayLevel + " " + order));
        h.Click(winArt.View.btnClosePopup!);
        h.T.Step(2);
        Assert.False(winArt.IsShowing);
        Assert.Equal([EventKey.ClearLevel], heard);
        Assert.True(h.Scene.ScenePresenter!.Menu!.IsShowing);
    }
}
