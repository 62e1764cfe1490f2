/*
 * Checks that the text hint opens one notice with the localized text and never holds up the
 * script. The constructor prepares the host, the pool service and a camera; each test then decides
 * which services exist by calling AddDialogs, registering EchoLocalization, or leaving one out to
 * provoke the logged fault. Services have to be registered before Execute, because the hint does
 * its work within that call.
 */
using System.Numerics;
using Framework;
using Korvo;
using Korvo.Localization;
using Korvo.Pooling;
using Korvo.Pools;
using Korvo.Services;
using Korvo.UI;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Hints;

/// <summary>Texts every id as "text of" the id.</summary>
public sealed class EchoLocalization : ILocalizationService
{
    public SystemLanguage CurrentLanguage => SystemLanguage.English;

    public void Register(ILocalizable listener)
    {
    }

    public void Unregister(ILocalizable listener)
    {
    }

    public void SetLanguage(SystemLanguage language)
    {
    }

    public bool SupportLanguage(SystemLanguage language) => true;

    public void ApplyCurrentLanguage()
    {
    }

    /// <summary>
    /// The prefix tells a looked-up text from a bare id, which is what the notice shows when there
    /// is no localization service.
    /// </summary>
    public string GetLocalizedString(string id) => "text of " + id;

    public string GetLocalizedString(string id, params object?[] parameters) => "text of " + id;

    public void ClearListeners()
    {
    }
}

/// <summary>The text hint: the hint notice once, with the localized text, and an at-once end.</summary>
public class ShowTextHintTests : IDisposable
{
    readonly TestHost _t = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before each one. The component
    /// types are registered first, ahead of the template that AddDialogs instantiates.
    /// </summary>
    public ShowTextHintTests()
    {
        FrameworkComponents.Register(_t.Engine.Components);
        ServiceLocator.Register<IPoolService>(new InternalPoolService());
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    DialogManager AddDialogs()
    {
        var manager = _t.Engine.Templates.Instantiate("Dialogs/DialogManager").GetComponent<DialogManager>()!;
        manager.Initialize();
        ServiceLocator.Register<DialogManager>(manager);
        return manager;
    }

    ShowTextHint AddHint(string id)
    {
        // The object's name matters: the expected log messages contain it.
        var hint = _t.Add<ShowTextHint>("TextHint");
        hint.hintTextId = id;
        return hint;
    }

    [Fact]
    public void The_hint_notice_shows_the_localized_text_and_the_hint_ends_at_once()
    {
        var dialogs = AddDialogs();
        ServiceLocator.Register<ILocalizationService>(new EchoLocalization());
        var hint = AddHint("hint_l3");

        var run = hint.Execute(CancellationToken.None);

        // No frame has been stepped and the notice is still open, so the hint ended inside Execute
        // without waiting for the player to close it.
        Assert.True(run.IsCompletedSuccessfully);
        var dialog = Assert.IsType<NotificationOkDialog>(Assert.Single(dialogs.CurrentShowDialogs));
        Assert.Equal("text of hint_l3", dialog.contentText!.text);
        Assert.True(dialogs.IsShowingDialogType<NotificationOkDialog>(DialogId.Hint));
    }

    [Fact]
    public void While_a_hint_notice_shows_a_second_hint_shows_nothing_and_still_ends_at_once()
    {
        var dialogs = AddDialogs();
        ServiceLocator.Register<ILocalizationService>(new EchoLocalization());
        _ = AddHint("first").Execute(CancellationToken.None);

        var second = AddHint("second").Execute(CancellationToken.None);

        Assert.True(second.IsCompletedSuccessfully);
        var dialog = (NotificationOkDialog)Assert.Single(dialogs.CurrentShowDialogs);
        // The one open notice still holds the first text: the second hint neither replaces it nor
        // opens another beside it.
        Assert.Equal("text of first", dialog.contentText!.text);
    }

    [Fact]
    public void Without_a_dialog_manager_the_fault_is_logged_and_the_hint_ends()
    {
        // AddDialogs is not called, so the hint finds no manager. It must log that and complete
        // rather than fault, or the script behind it would stop.
        var run = AddHint("hint_l3").Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal("ShowTextHint on TextHint: no dialog manager; the hint 'hint_l3' is not shown", Assert.Single(_t.Logs.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Without_a_localization_service_the_notice_shows_the_id_and_the_fault_is_logged()
    {
        var dialogs = AddDialogs();

        _ = AddHint("hint_l3").Execute(CancellationToken.None);

        var dialog = (NotificationOkDialog)Assert.Single(dialogs.CurrentShowDialogs);
        Assert.Equal("hint_l3", dialog.contentText!.text);
        Assert.Equal("ShowTextHint on TextHint: no localization service; the hint shows the id 'hint_l3'", Assert.Single(_t.Logs.Messages(LogLevel.Error)));
    }
}
