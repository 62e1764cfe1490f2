using System.Globalization;

namespace Korvo.SaveLoad;

/// <summary>Names of the save file of a version and of its companions.</summary>
public static class SaveFileNames
{
    public const string Prefix = "Save";
    public const string RecoverySuffix = "-Recovery";
    public const string BackupSuffix = "-backup";
    public const string StagedSuffix = "-new";
    public const string UnreadableSuffix = "-unreadable-";

    /// <summary>The only staged file a load looks for.</summary>
    public const string StagedFile = Prefix + "0" + StagedSuffix;

    public static string ForVersion(int version) => Prefix + version.ToString(CultureInfo.InvariantCulture);
}
