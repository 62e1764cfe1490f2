using Game.Tests.Scene;
using Games;

namespace Game.Tests.Screens;

/// <summary>Menu fixtures: progress written into the game data, then the menu opened by Back.</summary>
static class MenuHost
{
    /// <summary>Stores <paramref name="count"/> placed slot names for the level (a count past the target is a damaged or older save).</summary>
    public static void Placed(this GameHost h, int order, int count)
    {
        var level = h.Context.LevelRepository!.GetByOrder(order)!;
        h.Data.ItemLevelComplete![level.PrefabAddress] = Enumerable.Range(0, count).Select(i => "L1_" + i).ToList();
    }

    /// <summary>Back from the running level: the menu shows and reloads.</summary>
    public static void OpenMenu(this GameHost h)
    {
        h.Click(h.View.backButton!);
        h.T.StepSeconds(0.5f);
        Assert.True(h.Menu.IsShowing);
    }

    public static int Target(this GameHost h, int order) => h.Context.LevelRepository!.GetByOrder(order)!.Target;
}
