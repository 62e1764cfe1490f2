using System.Reflection.PortableExecutable;
using System.Text.Json;

namespace Bench.Window;

/// <summary>Whether an executable's assemblies were compiled as the game's are: ReadyToRun images, without the profile-guided tier.</summary>
public static class AheadOfTime
{
    /// <summary>Null when the program's own assembly and Raylib-cs beside it are ReadyToRun images and its configuration turns the profile-guided tier off; otherwise what is missing.</summary>
    public static string? Check(string exe)
    {
        var folder = Path.GetDirectoryName(exe)!;
        foreach (var dll in new[] { Path.GetFileName(exe) + ".dll", "Raylib-cs.dll" })
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(folder, dll)));
            if (pe.PEHeaders.CorHeader is not { } cor || cor.ManagedNativeHeaderDirectory.Size == 0) return $"{dll} of {Path.GetFileName(exe)} is not compiled ahead of time";
        }
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, Path.GetFileName(exe) + ".runtimeconfig.json")));
        var pgo = config.RootElement.GetProperty("runtimeOptions").TryGetProperty("configProperties", out var props)
            && props.TryGetProperty("System.Runtime.TieredPGO", out var value) && value.ValueKind == JsonValueKind.False;
        return pgo ? null : $"{Path.GetFileName(exe)} runs with the profile-guided tier";
    }
}
