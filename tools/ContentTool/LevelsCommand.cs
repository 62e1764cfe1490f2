using ContentTool.Levels;

namespace ContentTool;

/// <summary>
/// <c>levels &lt;sourceDir&gt; &lt;contentDir&gt;</c>: builds every level of the sources folder (a JSON
/// source and an SVG drawing each, shared parts under parts/) into the content folder: art, icons,
/// templates and level-table rows. The output is the same on every run.
/// </summary>
public sealed class LevelsCommand : ICommand
{
    public string Name => "levels";

    public string Usage => "<sourceDir> <contentDir>   build every level's art, icons, template and level-table row from its source and drawing";

    public int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 2)
        {
            Console.Error.WriteLine($"usage: ContentTool {Name} {Usage}");
            return 2;
        }
        var (sourceDir, content) = (Path.GetFullPath(args[0]), Path.GetFullPath(args[1]));
        var (files, levels) = LevelContent.Build(sourceDir, content);
        var total = ContentFiles.Write(content, files);
        foreach (var level in levels)
            Console.WriteLine($"{level.Address} ({level.Title}): {level.Target} slots, {level.Mechanic}, {level.Music}; mechanics: {string.Join(", ", level.Mechanics.Order())}");
        Console.WriteLine($"{levels.Count} levels, {files.Count} files, {total / 1024.0:0} KB in {content}");
        return 0;
    }
}
