using Platform.SaveFiles;

namespace Korvo.SaveLoad;

/// <summary>Reads the save file of one version into the running state.</summary>
public interface IGameLoader
{
    int SaveFileVersion { get; }

    /// <summary>Reads the file (or builds a fresh root when it is missing) and runs the load strategies; false on failure.</summary>
    bool Load(string fileName);

    bool LoadFromRaw(string raw, out ISaveRoot root, bool useLoadStrategy);

    string GetRawFileText(string fileName);

    SaveSettings SaveGameSettings { get; }
}
