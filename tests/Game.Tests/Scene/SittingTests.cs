using GameBot;
using Platform.Sdk.Addressables;

namespace Game.Tests.Scene;

/// <summary>Level after level in one engine, as a player plays them: what a cleared level held is let go.</summary>
public class SittingTests
{
    const int Levels = 6;

    [Fact]
    public void After_each_level_only_the_next_levels_pictures_and_the_screens_are_held_templates_and_handles_are_back_to_their_count_and_no_cleared_level_is_kept()
    {
        using var h = new GameHost(beforeStart: g => SittingPlay.WriteRemoteConfig(g.T.DataFolder));
        var assets = h.Engine.Graphics.Assets;
        var after = new List<(string Next, string[] LevelPictures, int Templates, int Handles, string[] Others)>();
        var played = new List<WeakReference>();
        var sitting = new SittingPlay(h.Engine, () => h.T.Step())
        {
            LevelStarted = manager => played.Add(new WeakReference(manager)),
            AfterLevel = (order, _) =>
            {
                var next = h.Context.LevelRepository!.GetByOrder(order + 1)!.PrefabAddress;
                var preloaded = h.Engine.Templates.HeldTextures(next).ToHashSet();
                var pictures = assets.LiveTextures.Select(t => t.Address).Where(a => a.StartsWith("Levels/L_", StringComparison.Ordinal)).ToArray();
                var others = assets.LiveTextures.Where(t => !preloaded.Contains(t)).Select(t => t.Address).ToArray();
                after.Add((next, pictures, h.Engine.Templates.LoadedCount, AddressableAssets.Current.ActiveHandleCount, others));
            },
        };

        Assert.True(sitting.Play(Levels), sitting.Failure);

        Assert.Equal(Levels, after.Count);
        // Each return to the menu gave the cleared level's memory back.
        Assert.Equal(Levels, h.Engine.Memory.Returns);
        foreach (var level in after)
        {
            // The next level was preloaded while this one played: its pictures, and no one else's, are held.
            Assert.NotEmpty(level.LevelPictures);
            Assert.All(level.LevelPictures, a => Assert.StartsWith("Levels/" + level.Next + "/", a));
            Assert.Equal(after[0].Templates, level.Templates);
            Assert.Equal(after[0].Handles, level.Handles);
        }
        // Nothing keeps a cleared level's objects: the screens, the UI's lists and the finger handlers let go of them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(Levels, played.Count);
        Assert.All(played, level => Assert.False(level.IsAlive));
        // The screens' pictures: the menu's cells show other levels' pictures, as many as after the first level.
        var icons = after.Select(l => l.Others.Count(a => a.StartsWith("Icon/", StringComparison.Ordinal))).ToArray();
        Assert.All(icons, n => Assert.InRange(n, icons[0] - 2, icons[0] + 2));
        Assert.Equal(after[0].Others.Where(a => !a.StartsWith("Icon/", StringComparison.Ordinal)).Order(StringComparer.Ordinal), after[^1].Others.Where(a => !a.StartsWith("Icon/", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
    }
}
