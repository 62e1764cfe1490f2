using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// A connection to the X display the window would open on (Linux), or null when it cannot be
/// reached. Kept open until the window has its own connection: an X server that loses its last
/// client resets, and a window opened during the reset fails.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    const string X11 = "libX11.so.6";

    IntPtr _display;

    DisplayProbe(IntPtr display) => _display = display;

    public static DisplayProbe? Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero);
        try
        {
            var display = XOpenDisplay(null);
            return display == IntPtr.Zero ? null : new DisplayProbe(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library there is nothing to ask; the window library decides.
            return new DisplayProbe(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
