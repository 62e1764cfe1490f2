namespace Desktop.Tests;

/// <summary>
/// What the executable loads: the game reads its content, preferences and schedule with its own
/// JSON tree, so the framework's JSON assembly (1.4 MiB resident) stays out of a level and of the
/// splash; it comes in only where the framework's serializer or writer is used (save files, the
/// analytics lines, the notification schedule written).
/// </summary>
[Collection(XvfbRuns.Name)]
public class StartUpAssembliesTests
{
    [Theory]
    [InlineData("--headless --frames 60 --level L_003_New", false)]
    [InlineData("--frames 60 --level L_003_New", true)]
    [InlineData("--frames 1", true)]
    public void A_level_and_the_splash_do_not_load_the_frameworks_JSON_assembly(string arguments, bool window)
    {
        if (window && !SmokeTests.HasXvfb) return; // CI installs Xvfb; a developer machine without it skips the window
        var data = Directory.CreateTempSubdirectory("piecemeal-loads-").FullName;
        var loads = Path.Combine(data, "loaded.txt");
        try
        {
            var environment = new Dictionary<string, string>
            {
                ["DOTNET_STARTUP_HOOKS"] = typeof(StartUpAssembliesTests).Assembly.Location,
                [StartupHook.FileVariable] = loads,
            };
            var command = $"--data-dir \"{Path.Combine(data, "player")}\" {arguments}";
            var (code, stdout, stderr) = GameProcess.Run(command, environment, underXvfb: window);
            Assert.True(code == 0, stdout + stderr);
            var loaded = File.ReadAllLines(loads);
            Assert.Contains("Platform", loaded);
            Assert.DoesNotContain(loaded, name => name.StartsWith("System.Text.Json", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
