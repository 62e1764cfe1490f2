namespace Games;

/// <summary>A set of level ids parsed from a comma-separated setting ("5,15,25").</summary>
public class LevelConfig
{
    readonly HashSet<string> levels = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Levels => levels;

    /// <summary>Replaces the set with the pieces between commas, exactly as written (blanks and empty pieces too).</summary>
    public void ParseConfig(string text)
    {
        levels.Clear();
        foreach (var piece in (text ?? "").Split(',')) levels.Add(piece);
    }

    public bool HasLevel(string levelId) => levelId is not null && levels.Contains(levelId);
}
