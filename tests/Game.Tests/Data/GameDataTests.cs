/*
 * Checks how GameData keeps its values: some live in the player preferences, some in a plain
 * instance, and the app-open flags belong to the running engine. Tests of the static members
 * create a TestHost first and use GameData only while it is alive; the test of the start values
 * needs no host.
 */
using Games;
using TestSupport;

namespace Game.Tests.Data;

public class GameDataTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void IsFirstOpen_is_true_only_while_firstOpen_is_missing_or_one(int? stored, bool expected)
    {
        using var t = new TestHost();
        // Null writes nothing, so the missing key is tested apart from a stored 0, which already
        // counts as opened.
        if (stored is { } value) t.Engine.Prefs.SetInt(GameData.FirstOpenKey, value);
        Assert.Equal(expected, GameData.IsFirstOpen);
    }

    [Fact]
    public void The_open_counters_live_in_player_preferences()
    {
        using var t = new TestHost();
        Assert.Equal((0, 0), (GameData.AppOpenCount, GameData.AOAOpenCount));

        GameData.AppOpenCount = 4;
        // The increment goes through both accessors: it reads the missing key as 0 and stores 1.
        GameData.AOAOpenCount++;

        // The keys are spelled out here so that renaming one, which would orphan stored counts,
        // fails the test.
        Assert.Equal(4, t.Engine.Prefs.GetInt("AppOpenCount"));
        Assert.Equal(1, t.Engine.Prefs.GetInt("AOAOpenCount"));
    }

    [Fact]
    public void A_new_instance_has_the_start_values()
    {
        var data = GameData.New();
        Assert.Equal((true, 100f, 100f), (data.Vibration, data.Sound, data.Music));
        Assert.Equal((0.15f, 0.5f, 0.5f, 40f), (data.Distance, data.Dissolve, data.FxImage, data.AdShowGamePlay));
        Assert.Equal((1, 1, 1), (data.CurrentLevelPlaying, data.LastCompletedLevelOrder, data.LevelTop));
        Assert.Equal("BgMusic1", data.currentSound);
        Assert.Null(data.ItemLevelComplete);
        Assert.Empty(data.LevelPlaying);
        Assert.Equal(DateTime.MinValue, data.lastEngagementDate);
        Assert.Equal(1, data.dayEngagement);
        Assert.False(data.Rated || data.IsAdShow || data.IsAdCoolDowning);
    }

    [Fact]
    public void The_app_open_flags_reset_and_belong_to_one_engine()
    {
        using (new TestHost(useRepositoryContent: false))
        {
            GameData.AOAShowCount = 5;
            GameData.IsAOACoolDowning = true;
            GameData.ResetStatics();
            Assert.Equal(0, GameData.AOAShowCount);
            Assert.False(GameData.IsAOACoolDowning);
            // Left at 3 without a reset, so the 0 read under the next host proves that the value
            // did not outlive its engine.
            GameData.AOAShowCount = 3;
        }
        using var next = new TestHost(useRepositoryContent: false);
        Assert.Equal(0, GameData.AOAShowCount);
    }
}
