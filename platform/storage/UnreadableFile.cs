using System.Globalization;
using Platform.Logging;

namespace Platform.Storage;

/// <summary>Keeps a data-folder file that cannot be read beside its place, so a fresh one can be written without losing it.</summary>
public static class UnreadableFile
{
    /// <summary>
    /// Moves <paramref name="path"/> to "PATH.unreadable-yyyyMMddHHmmss" and logs one error line:
    /// "TAG SUBJECT is unreadable (REASON); kept as ASIDE, CONSEQUENCE", or, when it cannot be moved,
    /// why, and that the next save replaces it.
    /// </summary>
    public static void MoveAside(string path, DateTime utcNow, string tag, string subject, string reason, string consequence)
    {
        var aside = path + ".unreadable-" + utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{tag} {subject} is unreadable ({reason}) and could not be moved aside to {aside} ({moveError.Message}); {consequence}, the next save replaces it");
            return;
        }
        Log.Error($"{tag} {subject} is unreadable ({reason}); kept as {aside}, {consequence}");
    }
}
