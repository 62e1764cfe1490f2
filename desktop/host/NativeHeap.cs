using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Keeps the C heap from holding on to the pictures of levels played before. The pixels of a picture
/// are decoded and handed to the graphics driver in the C heap; glibc serves such large blocks from
/// their own mappings at first, but after the first one is freed it raises that limit and serves the
/// next ones from the heap, whose freed pages it keeps. <see cref="KeepLargeBlocksMapped"/> fixes the
/// limit (so a freed picture goes back to the system at once) and <see cref="Trim"/> gives back what
/// the heap holds free. Only glibc has the calls; elsewhere they do nothing.
/// </summary>
internal static partial class NativeHeap
{

    /// <summary>Blocks of this size and more get mappings of their own (glibc's starting limit).</summary>
    public const int LargeBlockBytes = 128 * 1024;

    const int MmapThreshold = -3;

    public static void KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, LargeBlockBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: nothing to set.
        }
    }

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: nothing to give back this way.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
