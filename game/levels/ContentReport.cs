namespace Games;

/// <summary>The findings of a content check: errors make the content unusable, warnings do not.</summary>
public sealed class ContentReport
{
    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    public bool IsValid => Errors.Count == 0;

    public void Error(string message) => Errors.Add(message);

    public void Warning(string message) => Warnings.Add(message);
}
