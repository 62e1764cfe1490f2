/*
 * Covers the state of the context after `Initialize` and before the services start. One test
 * checks the registered framework services, the stored version and the number culture; the other
 * swaps in a content folder with a truncated game sheet and no dialogs, and checks that these
 * faults are logged while the rest of the context works.
 */
using AudioService;
using Games;
using Korvo.Localization;
using Korvo.Pools;
using Korvo.Services;
using Korvo.UI;
using Platform.Logging;
using TestSupport;
using VibrationService;

namespace Game.Tests.Context;

public class ContextInitializeTests
{
    [Fact]
    public void Initialize_registers_every_framework_service_and_writes_the_running_version()
    {
        // The host is built under a German culture, where 0.5 would print as "0,5"; getting "0.5"
        // shows that initialisation replaced it. The text is taken first and the old culture
        // restored before any assertion, so a failure cannot leak the culture into other tests.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        using var h = new ContextHost(t =>
        {
            t.Engine.Prefs.SetString(GameContext.AppVersionKey, "0.0.1");
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        });
        var formatted = 0.5f.ToString();
        System.Globalization.CultureInfo.CurrentCulture = culture;
        Assert.Equal("0.5", formatted);
        Assert.Equal(h.Context.ApplicationVersion, h.T.Engine.Prefs.GetString(GameContext.AppVersionKey));
        Assert.Same(h.Context.AudioService, ServiceLocator.GetService<IAudioService>());
        Assert.Same(h.Context.VibrationService, ServiceLocator.GetService<IVibrationService>());
        Assert.NotNull(ServiceLocator.GetService<IPoolService>());
        Assert.Same(h.Context.DialogManager, ServiceLocator.GetService<DialogManager>());
        Assert.NotEqual("NotiTitle", "NotiTitle".Localize());
        Assert.NotEmpty(h.Context.GameSheetData!.GetSheet<SheetLevelData>());
        Assert.NotNull(h.Context.GlobalAssetLoader);
        Assert.False(h.Context.IsInitialized);
    }

    [Fact]
    public void A_broken_game_sheet_and_missing_dialogs_are_logged_and_the_other_services_still_start()
    {
        var content = Directory.CreateTempSubdirectory("piecemeal-content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "sheets"));
            File.WriteAllText(Path.Combine(content, "sheets", "GameSheet.json"), "{ \"LevelData\": [ { \"Id\": ");
            // The real localisation sheet is copied in, so `Localize` still has texts and the
            // broken sheet and missing dialogs are the only faults.
            File.Copy(Path.Combine(RepositoryPaths.Content, "sheets", "localization.json"), Path.Combine(content, "sheets", "localization.json"));
            using var h = new ContextHost(contentFolder: content);

            var errors = h.T.Logs.Messages(LogLevel.Error);
            Assert.Contains(errors, m => m.Contains("game sheet data could not be read"));
            Assert.Contains(errors, m => m.Contains("There is no dialog manager"));
            Assert.NotNull(ServiceLocator.GetService<IAudioService>());
            Assert.NotNull(ServiceLocator.GetService<IVibrationService>());
            Assert.NotEqual("NotiTitle", "NotiTitle".Localize());

            // The services after it start too; the empty catalogue is logged, not thrown.
            h.StartServices();
            Assert.True(h.Context.IsInitialized);
            // An unreadable sheet gives an empty level catalogue, which counts as level 0 instead
            // of stopping the start-up.
            Assert.Equal(0, h.Context.LevelRepository!.LevelNumber);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
