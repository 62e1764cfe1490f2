// The start-up hook the runtime calls in a child game process whose DOTNET_STARTUP_HOOKS names
// this assembly: the runtime looks for a type of exactly this name outside any namespace.
internal static class StartupHook
{
    /// <summary>The file the names of the assemblies the process loads are appended to, one a line.</summary>
    public const string FileVariable = "PIECEMEAL_TEST_LOADED_ASSEMBLIES";

    public static void Initialize()
    {
        var file = Environment.GetEnvironmentVariable(FileVariable);
        if (string.IsNullOrEmpty(file)) return;
        AppDomain.CurrentDomain.AssemblyLoad += (_, e) => File.AppendAllText(file, e.LoadedAssembly.GetName().Name + "\n");
    }
}
