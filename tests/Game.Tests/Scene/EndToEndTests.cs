/*
 * Plays through the whole game with the pointer: level 1 is won by dragging its pieces, the next
 * button leads to the menu, and a tapped cell starts level 2. A second game then opens on the same
 * data folder and has to carry on from there. The inner using block closes the first host before
 * the second one starts.
 */
using Games;

namespace Game.Tests.Scene;

public class EndToEndTests
{
    [Fact]
    public void A_won_level_is_kept_and_a_second_game_on_the_same_data_folder_opens_on_the_next_level()
    {
        using var folder = new TempFolder();
        using (var first = new GameHost(folder.Path))
        {
            Assert.Equal(1, first.Scene.CurrentLevel!.Order);
            Assert.StartsWith("L_001_New", first.Scene.LevelRoot!.Name);
            first.CompleteLevelByDrags();

            Assert.Equal(1, first.Data.countLevelWin[1]);
            Assert.Equal(2, first.Data.LevelTop);
            Assert.True(first.View.nextButton!.GameObject.ActiveSelf);
            first.Click(first.View.nextButton!);
            first.T.Step(5);
            Assert.True(first.Menu.IsShowing);
            first.TapCell(2);
            first.T.Step(5);

            Assert.Equal(2, first.Scene.CurrentLevel!.Order);
            Assert.NotNull(first.Scene.LevelManager);
            Assert.Equal(["stage_start", "stage_end", "stage_start"], first.Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("stage_")).ToArray());
            Assert.True(File.Exists(Path.Combine(folder.Path, Platform.Sdk.Firebase.FirebaseAnalytics.FileName)));
        }
        using var second = new GameHost(folder.Path);
        Assert.Equal(2, second.Scene.CurrentLevel!.Order);
        Assert.Equal(2, second.Data.LevelTop);
        Assert.Equal(1, second.Data.LastCompletedLevelOrder);
        Assert.Equal(1, second.Data.countLevelWin[1]);
        // Level 1 has three pieces, and each one placed is kept in the save under the level's
        // name.
        Assert.Equal(3, second.Data.ItemLevelComplete!["L_001_New"].Count);
        Assert.Equal("Level 2", second.View.levelText!.text);
        Assert.False(GameData.IsFirstOpen);
        // The count has to go on from the first game's start, so it is 2 here and not 1.
        Assert.Equal(2, GameData.AppOpenCount);
    }
}
