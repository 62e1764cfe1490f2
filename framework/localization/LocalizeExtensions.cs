using Korvo.Services;
using Platform.Logging;

namespace Korvo.Localization;

/// <summary>Texts by id through the localization service registered in the service locator.</summary>
public static class LocalizeExtensions
{
    public static string Localize(this string id) =>
        Service(id)?.GetLocalizedString(id) ?? id;

    public static string Localize(this string id, params object?[] parameters) =>
        Service(id)?.GetLocalizedString(id, parameters) ?? id;

    // Without a service the id itself is shown, so a label is never left blank.
    static ILocalizationService? Service(string id)
    {
        var service = ServiceLocator.GetService<ILocalizationService>();
        if (service is null) Log.Error("[Localize] no ILocalizationService is registered; the text id " + id + " is shown as it is");
        return service;
    }
}
