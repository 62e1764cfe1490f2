using System.Globalization;
using Platform;
using Platform.Logging;

namespace Korvo.Util;

/// <summary>Device identity and region.</summary>
public static class DeviceUtils
{
    /// <summary>The preference key that keeps this installation's id.</summary>
    public const string DeviceIdKey = "DeviceId";

    /// <summary>
    /// A random id made on first use and kept in the player preferences, so it stays the same across runs
    /// of this installation; it is not derived from the machine.
    /// </summary>
    public static string GetDeviceId()
    {
        var prefs = Engine.Current.Prefs;
        var id = prefs.GetString(DeviceIdKey);
        if (!string.IsNullOrEmpty(id)) return id;
        id = Guid.NewGuid().ToString("N");
        prefs.SetString(DeviceIdKey, id);
        prefs.Save();
        return id;
    }

    /// <summary>The two-letter region of the current culture; "US" (with the error logged) when the culture has no region.</summary>
    public static string GetCurrentCountryCode()
    {
        try
        {
            return new RegionInfo(CultureInfo.CurrentCulture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException e)
        {
            Log.Error($"{e.Message}\n{e.StackTrace}");
            return "US";
        }
    }
}
