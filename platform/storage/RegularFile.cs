using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Platform.Storage;

/// <summary>What stands at a path that should hold a small file of the player's.</summary>
public enum FileKind
{
    Missing,
    Folder,

    /// <summary>A pipe or socket: reading it could wait for ever.</summary>
    Special,
    Regular,
}

/// <summary>
/// Reads a small text file only when it is a regular file. The file is opened without waiting, so a
/// pipe in its place is recognised instead of blocking the caller.
/// </summary>
public static class RegularFile
{
    public const int MaxBytes = 1 << 20;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The text of the file when it is <see cref="FileKind.Regular"/>; for other kinds the text is empty.
    /// Throws <see cref="IOException"/>, <see cref="UnauthorizedAccessException"/> or, for text that is not
    /// UTF-8, <see cref="DecoderFallbackException"/>.
    /// </summary>
    public static FileKind TryReadAllText(string path, out string text)
    {
        text = "";
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!File.Exists(path)) return FileKind.Missing;
        using var stream = OpenWithoutWaiting(path);
        if (!stream.CanSeek) return FileKind.Special;
        // A device can seek and still never end, so the read stops at the limit whatever the length says.
        using var reader = new StreamReader(stream, StrictUtf8, detectEncodingFromByteOrderMarks: true);
        var contents = new StringBuilder();
        var chunk = new char[4096];
        for (int n; (n = reader.Read(chunk, 0, chunk.Length)) > 0;)
        {
            contents.Append(chunk, 0, n);
            if (contents.Length > MaxBytes) throw new IOException($"the file is larger than {MaxBytes} bytes");
        }
        text = contents.ToString();
        return FileKind.Regular;
    }

    static FileStream OpenWithoutWaiting(string path)
    {
        int flags;
        if (OperatingSystem.IsLinux()) flags = LinuxNonBlock | LinuxCloseOnExec;
        else if (OperatingSystem.IsMacOS()) flags = MacNonBlock | MacCloseOnExec;
        else return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var fd = open(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == AccessDenied) throw new UnauthorizedAccessException($"access to {path} is denied");
            throw new IOException($"{path} cannot be opened (error {errno})");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    const int LinuxNonBlock = 0x800;
    const int LinuxCloseOnExec = 0x80000;
    const int MacNonBlock = 0x4;
    const int MacCloseOnExec = 0x1000000;
    const int AccessDenied = 13;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
