/*
 * Supplies the product name and a version text that is read once from the assembly.
 */
using System.Globalization;

namespace Games;

/// <summary>The application's name and version.</summary>
public static class AppInfo
{
    public const string ProductName = "Piecemeal";

    /// <summary>"major.minor.build" of the game assembly.</summary>
    public static string Version { get; } = Format(typeof(AppInfo).Assembly.GetName().Version);

    /// <summary>
    /// An unset build number is -1 and becomes 0, so 1.4 gives "1.4.0".
    /// </summary>
    static string Format(Version? version) => version is null
        ? "0.0.0"
        : string.Create(CultureInfo.InvariantCulture, $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}");
}
