using System.Globalization;
using System.Runtime.InteropServices;

namespace Bench.Window;

/// <summary>
/// Where the process's resident memory is, read from /proc/self/smaps and grouped by what is mapped:
/// code and data of the program's own folder (its assemblies, Raylib), of the .NET runtime, of Mesa
/// (llvmpipe, LLVM, GL), of other libraries; the runtime's double-mapped memory (JIT code, stubs and
/// the loader heaps of loaded types and methods); the main malloc heap; other anonymous memory (the GC heap, other malloc
/// arenas, the runtime's loader heaps, large mallocs such as texture storage); shared memory (the X
/// image the window is presented through). Printed as name=MiB pairs, in MiB.
/// </summary>
public static class RssBreakdown
{
    public static IReadOnlyList<(string Name, double MiB)> Read()
    {
        var own = AppContext.BaseDirectory;
        var runtime = RuntimeEnvironment.GetRuntimeDirectory();
        var kib = new Dictionary<string, long>(StringComparer.Ordinal);
        string? group = null;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    if (group is not null) kib[group] = kib.GetValueOrDefault(group) + long.Parse(line.AsSpan(4).Trim()[..^2].Trim(), CultureInfo.InvariantCulture);
                    continue;
                }
                if (IsMappingLine(line)) group = GroupOf(line, own, runtime);
            }
        }
        catch (IOException)
        {
            return [];
        }
        string[] order = ["own_files", "dotnet_files", "mesa_files", "other_files", "runtime_code", "malloc_heap", "anon", "shm", "stack"];
        return order.Select(n => (n, kib.GetValueOrDefault(n) / 1024.0)).ToList();
    }

    /// <summary>The breakdown as rss_NAME_mib=VALUE pairs.</summary>
    public static string Format() =>
        string.Join(' ', Read().Select(r => $"rss_{r.Name}_mib={r.MiB.ToString("0.#", CultureInfo.InvariantCulture)}"));

    // "start-end perms offset dev inode [path]": the first field holds a '-' and no ':'.
    static bool IsMappingLine(string line)
    {
        var space = line.IndexOf(' ');
        return space > 0 && line.AsSpan(0, space).Contains('-') && !line.AsSpan(0, space).Contains(':');
    }

    static string GroupOf(string line, string own, string runtime)
    {
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var path = fields.Length > 5 ? fields[5].Trim() : "";
        if (path.Length == 0) return "anon";
        if (path == "[heap]") return "malloc_heap";
        if (path.StartsWith("[stack", StringComparison.Ordinal)) return "stack";
        if (path.StartsWith('[')) return "other_files";
        if (path.Contains("doublemapper", StringComparison.Ordinal)) return "runtime_code";
        if (path.StartsWith("/SYSV", StringComparison.Ordinal) || path.StartsWith("/memfd", StringComparison.Ordinal) || path.StartsWith("/dev/shm", StringComparison.Ordinal)) return "shm";
        if (path.StartsWith(own, StringComparison.Ordinal)) return "own_files";
        if (path.StartsWith(runtime, StringComparison.Ordinal) || path.Contains("/dotnet/", StringComparison.Ordinal)) return "dotnet_files";
        if (path.Contains("libLLVM", StringComparison.Ordinal) || path.Contains("/dri/", StringComparison.Ordinal) || path.Contains("libGL", StringComparison.Ordinal)
            || path.Contains("libgallium", StringComparison.Ordinal) || path.Contains("libglapi", StringComparison.Ordinal) || path.Contains("mesa", StringComparison.Ordinal))
            return "mesa_files";
        return "other_files";
    }
}
