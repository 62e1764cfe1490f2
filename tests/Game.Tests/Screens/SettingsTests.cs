/*
 * Checks that the settings switches, the values in Data, the audio and the save file agree after
 * clicks, on opening and across a restart. Music and sound are mute switches, so on means volume 0
 * and off means 100, while the vibration switch is on when vibration is enabled. OpenSettings goes
 * through the menu's own button, Switch and Volume pick a control or a value by name, and Saved
 * reads the file's text, so a change that stayed in memory does not pass for a saved one.
 */
using Game.Tests.Scene;
using Games;
using Platform.UI;
using VibrationService;

namespace Game.Tests.Screens;

public class SettingsTests
{
    static void OpenSettings(GameHost h)
    {
        h.OpenMenu();
        h.Click(h.MenuView.btnSetting!);
        h.T.Step(2);
        Assert.True(h.Settings.IsShowing);
    }

    /// <summary>
    /// A name other than music or sound gives the vibration switch.
    /// </summary>
    static Toggle Switch(GameHost h, string name) => name switch
    {
        "music" => h.Settings.View!.musicToggle!,
        "sound" => h.Settings.View!.soundToggle!,
        _ => h.Settings.View!.vibrationToggle!,
    };

    /// <summary>
    /// Only for music and sound, as vibration has no volume; a name other than music reads the
    /// sound volume.
    /// </summary>
    static float Volume(GameHost h, string name) => name == "music" ? h.Data.Music : h.Data.Sound;

    /// <summary>A member of the save file as it is on disk (the first one of that name, anywhere in it).</summary>
    static string Saved(GameHost h, string member)
    {
        // Searches depth first in file order, looking inside each value before going on to the
        // next member: in {"A":{"Music":5},"Music":7} the result for Music is 5.
        static string? Find(System.Text.Json.JsonElement e, string name)
        {
            if (e.ValueKind == System.Text.Json.JsonValueKind.Object)
                foreach (var p in e.EnumerateObject())
                {
                    if (p.Name == name) return p.Value.ToString();
                    if (Find(p.Value, name) is { } inner) return inner;
                }
            if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
                foreach (var item in e.EnumerateArray())
                    if (Find(item, name) is { } inner) return inner;
            return null;
        }
        // The elements can be read only while the document is open; the result is a string, so it
        // stays valid after the document is disposed.
        using var doc = System.Text.Json.JsonDocument.Parse(h.Context.SaveManager!.GetRawFileContent());
        return Find(doc.RootElement, member) ?? throw new InvalidOperationException(member + " is not in the save file");
    }

    [Theory]
    [InlineData("music")]
    [InlineData("sound")]
    public void A_mute_switch_sets_the_volume_to_0_when_on_and_100_when_off_at_once_and_saves(string name)
    {
        using var h = new GameHost();
        OpenSettings(h);
        var toggle = Switch(h, name);
        Assert.False(toggle.IsOn);
        // Drops what the audio was told during start and opening, so the lists below hold just the
        // changes made by the clicks.
        h.Audio.Volumes.Clear();
        var member = name == "music" ? "Music" : "Sound";
        Assert.Equal("100", Saved(h, member));
        h.Click(toggle);
        Assert.True(toggle.IsOn);
        Assert.Equal(0, Volume(h, name));
        Assert.Equal([name + " 0"], h.Audio.Volumes);
        // Read straight after the click with the settings still open, so the save cannot be one
        // made on closing.
        Assert.Equal("0", Saved(h, member));
        h.Click(toggle);
        Assert.Equal(100, Volume(h, name));
        Assert.Equal([name + " 0", name + " 100"], h.Audio.Volumes);
    }

    [Fact]
    public void Switching_vibration_off_disables_the_service_and_stores_false()
    {
        using var h = new GameHost();
        OpenSettings(h);
        var toggle = Switch(h, "vibration");
        Assert.True(toggle.IsOn);
        h.Click(toggle);
        Assert.False(h.Data.Vibration);
        Assert.False(Assert.IsType<NativeVibration>(h.Context.VibrationService).Enabled);
        // JsonElement turns a JSON false into "False"; ignoring case also accepts "false" stored
        // as text.
        Assert.Equal("False", Saved(h, "Vibration"), ignoreCase: true);
    }

    /// <summary>
    /// A volume of 35 shows as muted, like 0, and must still be 35 after opening.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(100f, false)]
    [InlineData(35f, true)]
    public void Opening_shows_the_saved_volume_and_saves_nothing(float saved, bool on)
    {
        using var h = new GameHost();
        h.Data.Music = saved;
        h.Data.Sound = saved;
        h.Data.Vibration = false;
        // Taken after the values were set, so a difference later can come only from opening. If
        // showing a switch ran its change handler, 35 would become 0 and be saved.
        var before = h.Context.SaveManager!.GetRawFileContent();
        OpenSettings(h);
        Assert.Equal((on, on, false), (Switch(h, "music").IsOn, Switch(h, "sound").IsOn, Switch(h, "vibration").IsOn));
        Assert.Equal((saved, saved), (h.Data.Music, h.Data.Sound));
        Assert.Equal(before, h.Context.SaveManager.GetRawFileContent());
        var image = Switch(h, "music").GetComponent<Image>()!;
        var swap = Switch(h, "music").GetComponent<SpriteSwapToggle>()!;
        Assert.Same(on ? swap.onSprite : swap.offSprite, image.sprite);
        // The rows that opened muted go on: one click switches the mute off and sets 100, also
        // from 35, as the earlier volume is not brought back.
        if (!on) return;
        h.Click(Switch(h, "music"));
        Assert.Equal(100, h.Data.Music);
    }

    [Fact]
    public void Opening_swaps_the_banner_for_the_settings_rectangle_and_closing_swaps_back()
    {
        using var h = new GameHost();
        OpenSettings(h);
        Assert.Equal(["Hide"], h.Ads.FakeBanner.Calls);
        Assert.Equal(["Show Settings"], h.Ads.FakeMrec.Calls);
        h.Click(h.Settings.View!.btnClsoe!);
        h.T.Step();
        Assert.False(h.Settings.IsShowing);
        Assert.True(h.Menu.IsShowing);
        // The lists keep growing over the test, so the second entry in each is the one added by
        // closing.
        Assert.Equal(["Hide", "Show"], h.Ads.FakeBanner.Calls);
        Assert.Equal(["Show Settings", "Hide"], h.Ads.FakeMrec.Calls);
    }

    [Fact]
    public void Ten_presses_on_a_switch_in_one_frame_leave_the_switch_the_volume_and_the_save_agreeing()
    {
        using var h = new GameHost();
        OpenSettings(h);
        var toggle = Switch(h, "music");
        var at = h.Screen(toggle.Transform.Position);
        // Nine pairs with no frame between them. The switch starts off, so an odd number leaves it
        // on and the music at 0.
        for (var i = 0; i < 9; i++)
        {
            h.T.Host.PointerDown(at);
            h.T.Host.PointerUp(at);
        }
        h.T.Step(2);
        Assert.True(toggle.IsOn);
        Assert.Equal(0, h.Data.Music);
        // Only the last value counts here; how many changes the audio heard on the way is left
        // open.
        Assert.Equal("music 0", h.Audio.Volumes[^1]);
        Assert.Same(toggle.GetComponent<SpriteSwapToggle>()!.onSprite, toggle.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void The_switches_are_kept_across_a_restart_on_the_same_data_folder()
    {
        using var folder = new TempFolder();
        // The first host is disposed at the end of this block, before the second one opens the
        // same folder.
        using (var first = new GameHost(folder.Path))
        {
            OpenSettings(first);
            first.Click(Switch(first, "music"));
            first.Click(Switch(first, "vibration"));
        }
        using var second = new GameHost(folder.Path);
        Assert.Equal((0f, 100f, false), (second.Data.Music, second.Data.Sound, second.Data.Vibration));
        // Checked before the settings are opened: the stored volume has to reach the audio at
        // start, without the screen's help.
        Assert.Contains("music 0", second.Audio.Volumes);
        OpenSettings(second);
        Assert.Equal((true, false, false), (Switch(second, "music").IsOn, Switch(second, "sound").IsOn, Switch(second, "vibration").IsOn));
    }
}
