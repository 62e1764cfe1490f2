namespace Korvo.SaveLoad;

/// <summary>Writes the save file of one version.</summary>
public interface IGameSaver
{
    int SaveFileVersion { get; }

    /// <summary>Builds a root from the running state and writes it; false on an I/O failure.</summary>
    bool Save(string fileName);

    /// <summary>Writes the given root; false on an I/O failure or a root of another version's type.</summary>
    bool Save(ISaveRoot root, string fileName);
}
