namespace Platform.Storage;

/// <summary>The one folder that holds every player file.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "PIECEMEAL_DATA_DIR";
    const string AppFolder = "piecemeal";

    /// <summary>
    /// The folder given on the command line, else the environment variable, else
    /// $XDG_DATA_HOME/piecemeal, else ~/.local/share/piecemeal.
    /// </summary>
    public static string Resolve(string? commandLine, Func<string, string?>? getEnvironment = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var fromEnv = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = getEnvironment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
