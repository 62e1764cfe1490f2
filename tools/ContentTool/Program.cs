/*
 * Runs one command of a fixed table, found by an exact, case-sensitive match with the first
 * argument, and hands it the arguments after that name. The command's own return value becomes the
 * exit code; 2 stands for a bad command line and 1 for a file or access failure.
 */
namespace ContentTool;

/// <summary>Generates and checks the game's content: <c>ContentTool &lt;command&gt; [arguments]</c>.</summary>
public static class Program
{
    static readonly ICommand[] Commands =
    [
        new SoundCommand(),
        new ValidateCommand(),
        new ArtCommand(),
        new LevelsCommand(),
        new ContactSheetCommand(),
        new SkeletonCommand(),
    ];

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            // Requested help is a success on standard output; a missing command prints the same
            // text to standard error.
            PrintUsage(args.Length == 0 ? Console.Error : Console.Out);
            return args.Length == 0 ? 2 : 0;
        }
        var command = Commands.FirstOrDefault(c => c.Name == args[0]);
        if (command is null)
        {
            Console.Error.WriteLine($"ContentTool: unknown command '{args[0]}'");
            PrintUsage(Console.Error);
            return 2;
        }
        // Only the two exception types below become a one-line message; others leave Main
        // unhandled.
        try
        {
            return command.Run(args[1..]);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"ContentTool {command.Name}: {e.Message}");
            return 1;
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"ContentTool {command.Name}: {e.Message}");
            return 1;
        }
    }

    static void PrintUsage(TextWriter writer)
    {
        writer.WriteLine("usage: ContentTool <command> [arguments]");
        foreach (var command in Commands) writer.WriteLine($"  {command.Name} {command.Usage}");
    }
}
