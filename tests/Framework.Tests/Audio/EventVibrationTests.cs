/*
 * Checks that EventVibration vibrates when the Button or Toggle on its object is used. The
 * constructor registers a NativeVibration over _plugin with the static ServiceLocator, so the
 * requested times end up in _plugin.Vibrations. Each test builds an object, steps one frame and
 * only then clicks or switches it. xUnit makes a new instance for each test, which gives each one
 * its own host and plugin.
 */
using Korvo.Services;
using Platform;
using Platform.Logging;
using Platform.UI;
using Platform.Vibration;
using TestSupport;
using VibrationService;

namespace Framework.Tests.Audio;

public sealed class EventVibrationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// service is registered.
    /// </summary>
    readonly TestHost _t = new();
    readonly VibrationPlugin _plugin = new();

    public EventVibrationTests()
    {
        ServiceLocator.Register<IVibrationService>(new NativeVibration(_plugin));
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    [Fact]
    public void Every_click_of_the_button_vibrates_for_the_set_time()
    {
        var obj = new GameObject("Play");
        var button = obj.AddComponent<Button>();
        obj.AddComponent<EventVibration>().timeMs = 40;
        _t.Step();

        button.OnPointerClick(new PointerEventData(_t.Engine));
        button.OnPointerClick(new PointerEventData(_t.Engine));

        Assert.Equal([40L, 40L], _plugin.Vibrations);
    }

    [Fact]
    public void Toggle_vibrates_when_switched_on_and_not_when_switched_off()
    {
        var obj = new GameObject("Music");
        var toggle = obj.AddComponent<Toggle>();
        obj.AddComponent<EventVibration>();
        _t.Step();

        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.IsOn = true;

        // No timeMs was set, so this also pins the default of 1000. Two switches on give two
        // entries; the switch off between them gives none.
        Assert.Equal([1000L, 1000L], _plugin.Vibrations);
    }

    [Fact]
    public void Player_setting_off_silences_it()
    {
        var obj = new GameObject("Play");
        var button = obj.AddComponent<Button>();
        obj.AddComponent<EventVibration>();
        _t.Step();
        // Switched off after the component has had its frame, so the setting must count at the
        // time of the click.
        ServiceLocator.GetService<IVibrationService>()!.SetEnable(false);

        button.OnPointerClick(new PointerEventData(_t.Engine));

        Assert.Empty(_plugin.Vibrations);
    }

    [Fact]
    public void Without_a_registered_service_it_reports_once_and_clicks_do_nothing()
    {
        // Takes back the constructor's registration, and has to come before the component gets its
        // first frame.
        ServiceLocator.Reset();
        var obj = new GameObject("Play");
        var button = obj.AddComponent<Button>();
        obj.AddComponent<EventVibration>();
        _t.Step();

        button.OnPointerClick(new PointerEventData(_t.Engine));

        Assert.Empty(_plugin.Vibrations);
        // The whole list is compared, so the click after the first report must not log a second
        // error.
        Assert.Equal(["EventVibration on Play: no IVibrationService is registered; it will not vibrate"], _t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Template_sets_the_time_and_the_copy_vibrates()
    {
        // The template names its components by type, so both types are registered before it is
        // parsed and instantiated.
        _t.Engine.Components.Register<Button>();
        _t.Engine.Components.Register<EventVibration>();
        var template = _t.Engine.Templates.Parse("""
            { "id": "b", "name": "Close", "components": [ { "type": "Button" }, { "type": "EventVibration", "timeMs": 25 } ] }
            """, "Test/Close");
        var copy = _t.Engine.Instantiate(template);
        _t.Step();

        copy.GetComponent<Button>()!.OnPointerClick(new PointerEventData(_t.Engine));

        Assert.Equal([25L], _plugin.Vibrations);
    }
}
