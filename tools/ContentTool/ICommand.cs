namespace ContentTool;

/// <summary>One command of the tool, chosen by its first argument.</summary>
public interface ICommand
{
    string Name { get; }

    /// <summary>One line: the arguments and what the command does.</summary>
    string Usage { get; }

    /// <summary>Runs with the arguments after the command name; gives the process exit code.</summary>
    int Run(IReadOnlyList<string> args);
}
