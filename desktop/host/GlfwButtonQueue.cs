using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// Records every mouse-button press and release the window system delivers, in order, by putting
/// a callback in front of Raylib's own: Raylib keeps only the button's state at each frame, so a
/// press and release between two frames would leave no trace, and a press followed by a move
/// within one frame would seem to happen where the move ended. GLFW lives inside Raylib's library
/// without exported names, so its functions are found through the library's symbol table; where
/// that fails (another platform, a stripped library) <see cref="TryInstall"/> gives null and the
/// window falls back to Raylib's per-frame state.
/// </summary>
public sealed unsafe class GlfwButtonQueue
{
    // GLFW's functions and Raylib's callback are called through plain function pointers, which
    // need no marshalling stub each at start-up; only our own callback goes through a delegate.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    const int LeftButton = 0;
    const int Release = 0;
    const int Press = 1;

    readonly List<ButtonChange> _changes = new();
    readonly ButtonCallback _callback; // kept alive for as long as GLFW may call it
    delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylib;

    GlfwButtonQueue() => _callback = OnButton;

    /// <summary>Hooks the current window's mouse buttons; null where it cannot.</summary>
    public static GlfwButtonQueue? TryInstall()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return null;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle)) return null;
            var exported = NativeLibrary.GetExport(handle, "InitWindow");
            if (FindMapping(exported) is not { } mapping) return null;
            var symbols = ElfSymbols.Read(mapping.Path, "InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext");
            if (symbols.Count != 3) return null;
            // The table's address of an exported function must land on it, else the base is wrong.
            var bias = exported - (nint)symbols["InitWindow"];
            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(bias + (nint)symbols["glfwSetMouseButtonCallback"]);
            var current = (delegate* unmanaged[Cdecl]<IntPtr>)(bias + (nint)symbols["glfwGetCurrentContext"]);
            var window = current();
            if (window == IntPtr.Zero) return null;
            var queue = new GlfwButtonQueue();
            queue._raylib = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)set(window, Marshal.GetFunctionPointerForDelegate(queue._callback));
            return queue;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException or BadImageFormatException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Adds the left button's presses and releases since the last call, each where the mouse was then.</summary>
    public void Take(List<ButtonChange> into)
    {
        into.AddRange(_changes);
        _changes.Clear();
    }

    void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW hands events over in order, so the mouse position Raylib holds now is the one of this press.
        if (button == LeftButton && action is Press or Release) _changes.Add(new ButtonChange(action == Press, Raylib.GetMousePosition()));
        if (_raylib != null) _raylib(window, button, action, mods);
    }

    // The file and load address of the mapping that holds the address.
    static (string Path, nint Start)? FindMapping(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            var start = (nint)Convert.ToInt64(range[0], 16);
            var end = (nint)Convert.ToInt64(range[1], 16);
            if (address >= start && address < end) return (parts[5].Trim(), start);
        }
        return null;
    }

    /// <summary>Reads the addresses of named functions from an ELF file's full symbol table.</summary>
    static class ElfSymbols
    {
        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            var bytes = File.ReadAllBytes(path);
            var span = bytes.AsSpan();
            if (bytes.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
                throw new InvalidDataException("not a 64-bit little-endian ELF file");
            var sectionOffset = (long)U64(span, 0x28);
            var sectionSize = U16(span, 0x3A);
            var sectionCount = U16(span, 0x3C);
            for (var i = 0; i < sectionCount; i++)
            {
                var header = sectionOffset + (long)i * sectionSize;
                if (U32(span, header + 4) != 2) continue; // the full symbol table
                var offset = (long)U64(span, header + 0x18);
                var size = (long)U64(span, header + 0x20);
                var link = U32(span, header + 0x28);
                var entry = (long)U64(span, header + 0x38);
                var strings = (long)U64(span, sectionOffset + (long)link * sectionSize + 0x18);
                for (var s = offset; entry > 0 && s + entry <= offset + size; s += entry)
                {
                    var name = Name(span, strings + U32(span, s));
                    if (Array.IndexOf(names, name) >= 0 && (span[(int)(s + 4)] & 0xF) == 2) found[name] = U64(span, s + 8);
                }
            }
            return found;
        }

        static string Name(ReadOnlySpan<byte> span, long at)
        {
            var end = (int)at;
            while (end < span.Length && span[end] != 0) end++;
            return Encoding.ASCII.GetString(span[(int)at..end]);
        }

        static ushort U16(ReadOnlySpan<byte> s, long at) => BitConverter.ToUInt16(s[(int)at..]);

        static uint U32(ReadOnlySpan<byte> s, long at) => BitConverter.ToUInt32(s[(int)at..]);

        static ulong U64(ReadOnlySpan<byte> s, long at) => BitConverter.ToUInt64(s[(int)at..]);
    }
}
