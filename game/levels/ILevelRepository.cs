/*
 * Finds levels by id or order, and their neighbours; a single-level result can be null, so callers
 * check it.
 */
namespace RemoteLevel;

/// <summary>The ordered list of playable levels.</summary>
public interface ILevelRepository
{
    int LevelNumber { get; }

    IReadOnlyList<LevelRuntime> GetAll();

    LevelRuntime? GetById(string id);

    LevelRuntime? GetByOrder(int order);

    LevelRuntime? First();

    /// <summary>
    /// Takes null, so a lookup's result can be passed unchecked.
    /// </summary>
    bool IsFirst(LevelRuntime? level);

    LevelRuntime? GetNextLevel(string id);

    LevelRuntime? GetPreviousLevel(string id);

    LevelRuntime? GetNextLevel(int order);

    LevelRuntime? GetPreviousLevel(int order);

    bool IsNextLevel(int order, int nextOrder);
}
