using Games;
using MechanicBars;
using Pelko.Configs.Core;
using Platform;
using RemoteLevel;

namespace Game.Tests;

/// <summary>Small level tables, contexts and configuration stand-ins for the game's tests.</summary>
static class GameFixtures
{
    /// <summary>A table row per address; the id is "id-" + the address.</summary>
    public static List<SheetLevelData> Table(params string[] addresses) =>
        addresses.Select((a, i) => new SheetLevelData
        {
            Id = "id-" + a,
            PrefabAddress = a,
            SpineAddress = "Spine/" + a,
            Mechanic = MechanicType.Drag,
            Target = i + 1,
            Sound = "BgMusic1",
        }).ToList();

    public static string Order(params string[] addresses) => LevelPlayOrder.Build(addresses);

    public static ILevelRepository Catalogue(params string[] addresses) =>
        new RemoteLevelRepository(new SheetLevelDatabase(Table(addresses)), LevelPlayOrder.ToCsv(Order(addresses)));

    /// <summary>A context on an inactive object: none of its start-up runs.</summary>
    public static GameContext Context()
    {
        var holder = new GameObject("GameContext");
        holder.SetActive(false);
        return holder.AddComponent<GameContext>();
    }
}

/// <summary>Configuration values from a map of key → text.</summary>
sealed class FakeConfig(Dictionary<string, string> values) : IConfigProvider
{
    public event Action? OnFetchSuccess;

    public IConfigValue GetValue(string id) => new Value(values.GetValueOrDefault(id, ""));

    public Task SetDefaultValues(IConfigBlueprint config) => Task.CompletedTask;

    public Task Fetch()
    {
        OnFetchSuccess?.Invoke();
        return Task.CompletedTask;
    }

    sealed class Value(string text) : IConfigValue
    {
        public float Float => float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        public int Int => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        public string String => text;
        public bool Boolean => text == "true";
    }
}
