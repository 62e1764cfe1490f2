using System.Globalization;
using System.Runtime.InteropServices;

namespace Bench.Window;

/// <summary>
/// What glibc's allocator holds, over all its arenas (mallinfo2): in use, free inside its heaps, and in
/// blocks mapped on their own. Printed as malloc_NAME_mib pairs; empty where the call is missing.
/// </summary>
public static class MallocFigures
{
    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallInfo2 Read();

    public static string Format()
    {
        if (!OperatingSystem.IsLinux()) return "";
        try
        {
            var m = Read();
            static string MiB(nuint b) => (b / 1048576.0).ToString("0.#", CultureInfo.InvariantCulture);
            return $"malloc_used_mib={MiB(m.UordBlks)} malloc_free_mib={MiB(m.FordBlks)} malloc_mapped_mib={MiB(m.HBlkHd)} malloc_mapped_blocks={m.HBlks}";
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return "";
        }
    }
}
