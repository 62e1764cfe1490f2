using System.Globalization;
using Korvo.Util;
using Platform;
using Platform.Logging;
using Platform.Storage;
using TestSupport;

namespace Framework.Tests.Util;

public class DeviceAndComponentTests
{
    [Fact]
    public void Device_id_is_made_once_and_kept_in_the_preferences()
    {
        using var t = new TestHost();
        var id = DeviceUtils.GetDeviceId();
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, DeviceUtils.GetDeviceId());
        Assert.Equal(id, new PlayerPreferences(t.DataFolder).GetString(DeviceUtils.DeviceIdKey));
    }

    [Fact]
    public void Device_id_is_read_back_from_the_preferences_and_differs_between_installations()
    {
        string first;
        using (var t = new TestHost())
        {
            t.Engine.Prefs.SetString(DeviceUtils.DeviceIdKey, "kept-id");
            Assert.Equal("kept-id", DeviceUtils.GetDeviceId());
            first = t.Engine.Prefs.GetString(DeviceUtils.DeviceIdKey);
        }
        using var other = new TestHost();
        var fresh = DeviceUtils.GetDeviceId();
        Assert.NotEqual(first, fresh);
        using var third = new TestHost();
        Assert.NotEqual(fresh, DeviceUtils.GetDeviceId());
    }

    [Theory]
    [InlineData("en-GB", "GB")]
    [InlineData("de-AT", "AT")]
    [InlineData("en-US", "US")]
    public void Country_code_is_the_region_of_the_current_culture(string culture, string expected)
    {
        using var t = new TestHost();
        WithCulture(new CultureInfo(culture), () => Assert.Equal(expected, DeviceUtils.GetCurrentCountryCode()));
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Country_code_without_a_region_logs_and_gives_US()
    {
        using var t = new TestHost();
        WithCulture(CultureInfo.InvariantCulture, () => Assert.Equal("US", DeviceUtils.GetCurrentCountryCode()));
        var error = Assert.Single(t.Logs.Messages(LogLevel.Error));
        Assert.Contains(nameof(DeviceUtils.GetCurrentCountryCode), error); // the stack trace follows the message
    }

    [Fact]
    public void Persistent_object_survives_a_scene_load()
    {
        using var t = new TestHost();
        t.Engine.Scenes.Register("Next", (_, _) => new GameObject("NextRoot"));
        var kept = new GameObject("Kept");
        kept.AddComponent<Persistent>();
        var dropped = new GameObject("Dropped");

        t.Engine.Scenes.LoadScene("Next");
        t.Step();

        Assert.False(kept.IsDestroyed);
        Assert.Same(t.Engine.Scenes.Persistent, kept.Scene);
        Assert.True(dropped.IsDestroyed);
    }

    [Fact]
    public void Scene_reference_is_in_the_build_only_with_a_build_index()
    {
        Assert.False(new SceneReference().isInBuild);
        var scene = new SceneReference("Game", "Scenes/Game", 0);
        Assert.True(scene.isInBuild);
        Assert.Equal("Game", scene.name);
        Assert.Equal("Scenes/Game", scene.path);
    }

    [Fact]
    public void Tag_constants_drop_the_underscore()
    {
        Assert.Equal("FighterRage", Tags.Fighter_Rage);
        Assert.Equal("ActorNPC", Tags.Actor_NPC);
        Assert.Equal("StatArmor", Tags.Stat_Armor);
        Assert.Equal("Untagged", Tags.Untagged);
        Assert.Equal(29, typeof(Tags).GetFields().Count(f => f.Name.StartsWith("Stat_", StringComparison.Ordinal)));
    }

    static void WithCulture(CultureInfo culture, Action action)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = culture;
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
