namespace Korvo.SaveLoad;

/// <summary>The root record of one save version.</summary>
public interface ISaveRoot
{
    int SaveRootVersion { get; }

    /// <summary>Replaces lists and nested records that came back empty from the store with empty ones.</summary>
    void FixNullSaveContainers();
}
