using Games;

namespace ContentTool;

/// <summary>
/// <c>validate [contentDir]</c>: checks the level table, the play order, level templates, level music,
/// the localization texts and how the levels' pieces read in the bar; exits 1 when any error is found.
/// </summary>
public sealed class ValidateCommand : ICommand
{
    public string Name => "validate";

    public string Usage => "[contentDir]   check the game's content (default: ./content)";

    public int Run(IReadOnlyList<string> args)
    {
        if (args.Count > 1)
        {
            Console.Error.WriteLine($"usage: ContentTool {Name} {Usage}");
            return 2;
        }
        var contentDir = Path.GetFullPath(args.Count == 1 ? args[0] : "content");
        var report = ContentValidator.Validate(contentDir);
        if (Directory.Exists(contentDir)) Levels.PieceChecks.Check(contentDir, report);
        foreach (var warning in report.Warnings) Console.WriteLine("warning: " + warning);
        foreach (var error in report.Errors) Console.Error.WriteLine("error: " + error);
        Console.WriteLine($"{contentDir}: {report.Errors.Count} error(s), {report.Warnings.Count} warning(s)");
        return report.IsValid ? 0 : 1;
    }
}
