using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// Records every mouse-button press and release the window system delivers, in order, by putting
/// a callback in front of Raylib's own: Raylib keeps only the button's state at each frame, so a
/// press and release between two frames would leave no trace, and a press followed by a move
/// within one frame would seem to happen where the move ended. GLFW lives inside Raylib's library
/// without exported names, so its functions are found through the library's symbol table; where
/// that fails (another platform, a stripped library) <see cref="Find"/> gives null and the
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

    /// <summary>
    /// Finds GLFW's functions in Raylib's library (reading its symbol table: a few milliseconds, so
    /// it may run beside the window's opening); null where they cannot be found.
    /// </summary>
    public static GlfwFunctions? Find()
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
            return new GlfwFunctions(bias + (nint)symbols["glfwSetMouseButtonCallback"], bias + (nint)symbols["glfwGetCurrentContext"]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException or BadImageFormatException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Hooks the current window's mouse buttons through the functions found; null where it cannot.</summary>
    public static GlfwButtonQueue? TryInstall(GlfwFunctions? functions)
    {
        if (functions is not { } found) return null;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found.SetMouseButtonCallback;
        var current = (delegate* unmanaged[Cdecl]<IntPtr>)found.GetCurrentContext;
        var window = current();
        if (window == IntPtr.Zero) return null;
        var queue = new GlfwButtonQueue();
        queue._raylib = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)set(window, Marshal.GetFunctionPointerForDelegate(queue._callback));
        return queue;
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
            var range = line.AsSpan(0, Math.Max(line.IndexOf(' '), 0));
            var dash = range.IndexOf('-');
            if (dash <= 0
                || !long.TryParse(range[..dash], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var start)
                || !long.TryParse(range[(dash + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var end)
                || address < (nint)start || address >= (nint)end)
                continue;
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            return parts.Length < 6 ? null : (parts[5].Trim(), (nint)start);
        }
        return null;
    }
}

/// <summary>Where GLFW's functions that the button queue calls are in this process.</summary>
public readonly record struct GlfwFunctions(nint SetMouseButtonCallback, nint GetCurrentContext);
