/*
 * Chooses the player-facing log text for a failed load or recovery copy, depending on whether
 * DiskUtil finds a full disk anywhere in the exception chain.
 */
using Korvo.Utils;

namespace Korvo.SaveLoad;

/// <summary>Log texts shared by the savers, loaders and the manager.</summary>
static class SaveMessages
{
    public const string LoadDiskFull = "Cannot load data because of full disk. Please clean up storage!";
    public const string LoadOther = "Cannot load data. Please contact us for support!";
    public const string RecoveryDiskFull = "Cannot create recovery data because of full disk. Please clean up storage!";
    public const string RecoveryOther = "Cannot create recovery data. Please contact us for support!";

    /// <summary>
    /// An exceeded disk quota also gets the full-disk text.
    /// </summary>
    public static string LoadWording(Exception e) => DiskUtil.IsDiskFull(e) ? LoadDiskFull : LoadOther;

    /// <summary>
    /// Save logs this and then still writes the main file.
    /// </summary>
    public static string RecoveryWording(Exception e) => DiskUtil.IsDiskFull(e) ? RecoveryDiskFull : RecoveryOther;
}
