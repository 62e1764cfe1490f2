using Platform.Logging;
using Platform.SaveFiles;

namespace Korvo.SaveLoad;

/// <summary>Keeps a save entry that cannot be used under a free "-unreadable-N" name of its main file, so no later save overwrites it.</summary>
static class UnreadableSaves
{
    /// <summary>
    /// Moves (or copies) <paramref name="entry"/> to "MAIN-unreadable-N" and logs "LABEL save ENTRY
    /// kept as ASIDE"; false when that fails, which is logged too.
    /// </summary>
    public static bool KeepAside(ISaveFileStore store, string entry, string main, string label, bool copy = false)
    {
        try
        {
            var n = 1;
            while (store.Exists(main + SaveFileNames.UnreadableSuffix + n)) n++;
            var aside = main + SaveFileNames.UnreadableSuffix + n;
            if (copy) store.Copy(entry, aside);
            else store.Move(entry, aside);
            Log.Error($"{label} save {entry} kept as {aside}");
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"Cannot keep {label.ToLowerInvariant()} save {entry} aside: {e.Message}");
            return false;
        }
    }
}
