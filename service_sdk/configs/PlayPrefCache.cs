using Platform;

namespace Pelko.Configs.Core;

/// <summary>Caches every key of a blueprint in the player preference of the same name (bools as 1 / 0).</summary>
public sealed class PlayPrefCache : IConfigCache
{
    public void Cache(IConfigBlueprint blueprint)
    {
        var prefs = Engine.Current.Prefs;
        foreach (var key in blueprint.IntKeys) prefs.SetInt(key, blueprint.GetInt(key));
        foreach (var key in blueprint.FloatKeys) prefs.SetFloat(key, blueprint.GetFloat(key));
        foreach (var key in blueprint.StringKeys) prefs.SetString(key, blueprint.GetString(key));
        foreach (var key in blueprint.BoolKeys) prefs.SetInt(key, blueprint.GetBool(key) ? 1 : 0);
    }

    public void Load(IConfigBlueprint blueprint)
    {
        var prefs = Engine.Current.Prefs;
        // The key lists are copied: setting values changes the blueprint being walked.
        foreach (var key in blueprint.IntKeys.ToList()) blueprint.SetInt(key, prefs.GetInt(key, blueprint.GetInt(key)));
        foreach (var key in blueprint.FloatKeys.ToList()) blueprint.SetFloat(key, prefs.GetFloat(key, blueprint.GetFloat(key)));
        foreach (var key in blueprint.StringKeys.ToList()) blueprint.SetString(key, prefs.GetString(key, blueprint.GetString(key)));
        foreach (var key in blueprint.BoolKeys.ToList()) blueprint.SetBool(key, prefs.GetInt(key, blueprint.GetBool(key) ? 1 : 0) == 1);
    }
}
