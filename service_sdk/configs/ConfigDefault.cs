using System.Globalization;
using Pelko.Configs.Core;

namespace Pelko.Configs.Firebase;

/// <summary>
/// A key's blueprint default read as each type, the fallback for a remote value that cannot be read
/// as the asked type. A key missing from the blueprint falls back to 0, "" and false.
/// </summary>
internal readonly record struct ConfigDefault(bool Known, int Int, float Float, string String, bool Boolean)
{
    public static ConfigDefault From(IConfigBlueprint? blueprint, string key)
    {
        int? i = null;
        float? f = null;
        string? s = null;
        bool? b = null;
        if (blueprint is ConfigBlueprint typed)
        {
            if (typed.TryGetInt(key, out var iv)) i = iv;
            if (typed.TryGetFloat(key, out var fv)) f = fv;
            if (typed.TryGetString(key, out var sv)) s = sv;
            if (typed.TryGetBool(key, out var bv)) b = bv;
        }
        else if (blueprint is not null)
        {
            if (blueprint.IntKeys.Contains(key)) i = blueprint.GetInt(key);
            if (blueprint.FloatKeys.Contains(key)) f = blueprint.GetFloat(key);
            if (blueprint.StringKeys.Contains(key)) s = blueprint.GetString(key);
            if (blueprint.BoolKeys.Contains(key)) b = blueprint.GetBool(key);
        }
        return new ConfigDefault(
            i is not null || f is not null || s is not null || b is not null,
            i ?? (f is { } ff && float.IsFinite(ff) ? (int)Math.Clamp(MathF.Truncate(ff), int.MinValue, int.MaxValue) : 0),
            f ?? i ?? 0f,
            s ?? (i?.ToString(CultureInfo.InvariantCulture) ?? f?.ToString("R", CultureInfo.InvariantCulture) ?? (b is { } bb ? (bb ? "true" : "false") : "")),
            b ?? false);
    }
}
