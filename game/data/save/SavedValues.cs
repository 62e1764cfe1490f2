using System.Globalization;
using Platform.Logging;

namespace SaveLoad;

/// <summary>
/// Range checks of the player record's numbers, used when it is loaded and when it is written: a
/// value that is not finite or out of range gives the fresh record's value, with an error line.
/// </summary>
internal static class SavedValues
{
    public const float MaxVolume = 100;

    public static float Volume(string field, float value, float fallback) =>
        float.IsFinite(value) && value is >= 0 and <= MaxVolume ? value : Replaced(field, value, fallback, "a volume from 0 to 100");

    public static int AtLeast(string field, int value, int min, int fallback) =>
        value >= min ? value : Replaced(field, value, fallback, $"a whole number of {min.ToString(CultureInfo.InvariantCulture)} or more");

    public static double Amount(string field, double value) =>
        double.IsFinite(value) && value >= 0 ? value : Replaced(field, value, 0d, "a finite amount of 0 or more");

    /// <summary>Play or win counts by level order: an entry of a level below 1 or a negative count is dropped.</summary>
    public static Dictionary<int, int> Counts(string field, Dictionary<int, int>? counts)
    {
        if (counts is null) return new Dictionary<int, int>();
        foreach (var (level, count) in counts.ToList())
        {
            if (level >= 1 && count >= 0) continue;
            counts.Remove(level);
            Log.Error($"[Save] The saved {field} entry {level.ToString(CultureInfo.InvariantCulture)}: {count.ToString(CultureInfo.InvariantCulture)} is not a level of 1 or more with a count of 0 or more; it is dropped");
        }
        return counts;
    }

    /// <summary>Placements by level template address: a missing list becomes an empty one.</summary>
    public static Dictionary<string, List<string>> Placements(Dictionary<string, List<string>>? placements)
    {
        if (placements is null) return new Dictionary<string, List<string>>();
        foreach (var (address, list) in placements.ToList())
        {
            if (list is not null) continue;
            placements[address] = new List<string>();
            Log.Error($"[Save] The saved placements of {address} are not a list; loading none");
        }
        return placements;
    }

    static T Replaced<T>(string field, T value, T fallback, string expected) where T : IFormattable
    {
        Log.Error($"[Save] The saved {field} {value.ToString(null, CultureInfo.InvariantCulture)} is not {expected}; using {fallback.ToString(null, CultureInfo.InvariantCulture)}");
        return fallback;
    }
}
