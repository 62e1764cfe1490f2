using Platform;

namespace LeveLoaders;

/// <summary>Level templates by level identifier, one load handle kept per template address.</summary>
public interface ILevelLoader
{
    /// <summary>The level's template, or null when it cannot be loaded.</summary>
    Task<GameObject?> Load(string levelId);

    void Release(string levelId);

    void ReleaseAllExcept(string levelId);

    void ReleaseAll();

    /// <summary>True once the level's template is loaded and cached.</summary>
    bool HasLevel(string levelId);
}
