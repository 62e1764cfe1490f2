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

    /// <summary>
    /// Creates the folder when it is missing. Gives null when it is there afterwards, else one line
    /// that says why it cannot be (a file in the way, a parent that is a file, no permission…).
    /// </summary>
    public static string? TryCreate(string folder)
    {
        try
        {
            if (File.Exists(folder)) return $"'{folder}' is a file, not a folder";
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            for (var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(folder)); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
                if (File.Exists(parent)) return $"'{parent}' is a file, not a folder";
            return e is UnauthorizedAccessException ? $"permission denied ({e.Message})" : e.Message;
        }
    }
}
