/*
 * Covers ConfigBlueprint, the typed store of default values, and PlayPrefCache, which copies such
 * a blueprint to and from the engine's preferences. Load overwrites blueprint values in place from
 * matching cached keys, and Cache writes them all back.
 */
using Pelko.Configs.Core;
using TestSupport;

namespace ServiceSdk.Tests.Configs;

public class ConfigBlueprintTests
{
    [Fact]
    public void Setting_a_key_again_replaces_it_and_export_lists_ints_floats_strings_then_bools()
    {
        var blueprint = new ConfigBlueprint();
        // Set in a different order from the expected export, so the result shows that value type
        // decides the order, not insertion. The second count replaces the first.
        blueprint.SetBool("flag", true).SetString("name", "x").SetInt("count", 1).SetFloat("speed", 0.5f).SetInt("count", 2);
        Assert.Equal(2, blueprint.GetInt("count"));
        Assert.Equal(new[] { "count", "speed", "name", "flag" }, blueprint.Export().Keys);
        Assert.Equal(new object[] { 2, 0.5f, "x", true }, blueprint.Export().Values);
    }

    [Fact]
    public void Misuse_fails_with_the_map_errors()
    {
        var blueprint = new ConfigBlueprint();
        blueprint.SetInt("ad_level", 1).SetFloat("ad_level", 1f);
        // Each value type has its own map, so one key may be both int and float until Export
        // merges them and meets the duplicate.
        Assert.Throws<ArgumentException>(() => blueprint.Export());
        Assert.Throws<KeyNotFoundException>(() => blueprint.GetString("never_set"));
        Assert.Throws<KeyNotFoundException>(() => blueprint.GetInt("AD_LEVEL"));
    }
}

public class PlayPrefCacheTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_bool_key_loads_true_only_from_a_cached_1(int stored, bool expected)
    {
        using var t = new TestHost();
        t.Engine.Prefs.SetInt("flag", stored);
        var blueprint = new ConfigBlueprint();
        // The default is the opposite of the expected value, so a pass can only come from the
        // cache.
        blueprint.SetBool("flag", !expected);
        new PlayPrefCache().Load(blueprint);
        Assert.Equal(expected, blueprint.GetBool("flag"));
    }

    [Fact]
    public void Load_overlays_cached_keys_and_keeps_the_defaults_of_the_others()
    {
        using var t = new TestHost();
        var prefs = t.Engine.Prefs;
        prefs.SetInt("ad_level", 4);
        prefs.SetFloat("ad_cooldown", 12.5f);
        prefs.SetString("level_rate", "3,6");
        // A string stored under a float key does not count as a cached float, so time_fx keeps its
        // default of 1.
        prefs.SetString("time_fx", "not a float");
        var blueprint = new ConfigBlueprint();
        blueprint.SetInt("ad_level", 1).SetInt("ad_show_gameplay_level", 5).SetFloat("ad_cooldown", 30).SetFloat("time_fx", 1)
            .SetString("level_rate", "5,15").SetBool("flag", true);
        new PlayPrefCache().Load(blueprint);
        Assert.Equal((4, 5, 12.5f, 1f, "3,6", true),
            (blueprint.GetInt("ad_level"), blueprint.GetInt("ad_show_gameplay_level"), blueprint.GetFloat("ad_cooldown"), blueprint.GetFloat("time_fx"),
                blueprint.GetString("level_rate"), blueprint.GetBool("flag")));
    }

    [Fact]
    public void Cache_writes_every_key_with_bools_as_1_or_0()
    {
        using var t = new TestHost();
        var blueprint = new ConfigBlueprint();
        blueprint.SetInt("a", 3).SetFloat("b", 0.25f).SetString("c", "s").SetBool("d", true).SetBool("e", false);
        new PlayPrefCache().Cache(blueprint);
        var prefs = t.Engine.Prefs;
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal((3, 0.25f, "s", 1, 0), (prefs.GetInt("a"), prefs.GetFloat("b"), prefs.GetString("c"), prefs.GetInt("d", -1), prefs.GetInt("e", -1)));
    }
}
