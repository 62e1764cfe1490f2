namespace Korvo.SaveLoad;

/// <summary>Keeps the player's data in one versioned save file and upgrades older files.</summary>
public interface ISaveManager
{
    bool DisableAsync { get; set; }

    /// <summary>True when a recovery copy of an interrupted save is stored.</summary>
    bool NeedRecoverFromCorruptedSave { get; }

    void AddSaveLoadStrategy(IGameSaver saver, IGameLoader loader);

    void Save();

    void SaveAsync(Action? onComplete);

    void Load();

    void LoadAsync(Action? onComplete);

    IGameSaver? GetSaver(int version);

    IGameLoader? GetLoader(int version);

    string GetRawFileContent();

    void ParseRootToSaveFile(ISaveRoot root, int version);
}
