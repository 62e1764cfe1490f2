using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Platform.Logging;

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
/// The one way files of the data folder are opened: without waiting, so a pipe in a file's place is
/// recognised instead of blocking the caller; only a regular file is read, and only up to a size
/// limit. What is not a regular file is refused with one line naming it.
/// </summary>
public static class RegularFile
{
    public const int MaxBytes = 1 << 20;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// What stands at <paramref name="path"/>. A file that cannot be opened for want of permission
    /// counts as regular: reading it reports the refusal.
    /// </summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!File.Exists(path)) return FileKind.Missing;
        try
        {
            using var stream = OpenWithoutWaiting(path);
            return stream.CanSeek ? FileKind.Regular : FileKind.Special;
        }
        catch (UnauthorizedAccessException)
        {
            return FileKind.Regular;
        }
        catch (NotRegularException)
        {
            return FileKind.Special;
        }
        catch (IOException)
        {
            // Gone between the checks, or refused for another reason that reading will report.
            return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
    }

    /// <summary>
    /// The bytes of the file when it is <see cref="FileKind.Regular"/>; for other kinds the bytes are
    /// empty. Throws <see cref="IOException"/> (also for a file over <paramref name="maxBytes"/>) or
    /// <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static FileKind TryReadAllBytes(string path, out byte[] bytes, int maxBytes = MaxBytes)
    {
        bytes = [];
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!File.Exists(path)) return FileKind.Missing;
        FileStream stream;
        try
        {
            stream = OpenWithoutWaiting(path);
        }
        catch (NotRegularException)
        {
            return FileKind.Special;
        }
        using (stream)
        {
            if (!stream.CanSeek) return FileKind.Special;
            // A device can seek and still never end, so the read stops at the limit whatever the length says.
            using var buffer = new MemoryStream();
            var chunk = new byte[16384];
            for (int n; (n = stream.Read(chunk, 0, chunk.Length)) > 0;)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > maxBytes) throw new IOException($"the file is larger than {maxBytes} bytes");
            }
            bytes = buffer.ToArray();
            return FileKind.Regular;
        }
    }

    /// <summary>
    /// The text of the file when it is <see cref="FileKind.Regular"/> (UTF-8, a byte-order mark
    /// skipped); for other kinds the text is empty. Throws as <see cref="TryReadAllBytes"/> and, for
    /// text that is not UTF-8, <see cref="DecoderFallbackException"/>.
    /// </summary>
    public static FileKind TryReadAllText(string path, out string text)
    {
        text = "";
        var kind = TryReadAllBytes(path, out var bytes);
        if (kind == FileKind.Regular) text = DecodeText(bytes);
        return kind;
    }

    /// <summary>UTF-8 text, without the byte-order mark a file may start with; invalid bytes throw <see cref="DecoderFallbackException"/>.</summary>
    public static string DecodeText(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        return StrictUtf8.GetString(bytes);
    }

    /// <summary>
    /// Reads a file of the data folder: the text when it is <see cref="FileKind.Regular"/>; for a folder
    /// or a pipe in its place one error line names it (see <see cref="Refusal"/>), and the caller leaves
    /// it alone. Read errors are thrown as by <see cref="TryReadAllText"/>.
    /// </summary>
    public static FileKind Read(string path, string tag, string what, string consequence, out string text)
    {
        var kind = TryReadAllText(path, out text);
        if (kind is FileKind.Folder or FileKind.Special) Log.Error($"{tag} {Refusal(kind, path, what, consequence)}");
        return kind;
    }

    /// <summary>
    /// True when records can be appended to <paramref name="path"/> (a regular file, or none yet);
    /// otherwise one error line names it and nothing is opened, since opening a pipe to write waits
    /// for a reader.
    /// </summary>
    public static bool CanAppend(string path, string tag, string what, string consequence)
    {
        var kind = KindOf(path);
        if (kind is FileKind.Regular or FileKind.Missing) return true;
        Log.Error($"{tag} {Refusal(kind, path, what, consequence)}");
        return false;
    }

    /// <summary>
    /// The line for something that is not a regular file where <paramref name="what"/> should be:
    /// "PATH is a folder, not WHAT; it is left alone and CONSEQUENCE", or "PATH is not a regular file
    /// (a pipe or a socket); it is left alone and CONSEQUENCE".
    /// </summary>
    public static string Refusal(FileKind kind, string path, string what, string consequence) => kind == FileKind.Folder
        ? $"{path} is a folder, not {what}; it is left alone and {consequence}"
        : $"{path} is not a regular file (a pipe or a socket); it is left alone and {consequence}";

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
            // A socket cannot be opened as a file at all.
            if (errno == NoDeviceOrAddress) throw new NotRegularException();
            throw new IOException($"{path} cannot be opened (error {errno})");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    sealed class NotRegularException : IOException;

    const int LinuxNonBlock = 0x800;
    const int LinuxCloseOnExec = 0x80000;
    const int MacNonBlock = 0x4;
    const int MacCloseOnExec = 0x1000000;
    const int AccessDenied = 13;
    const int NoDeviceOrAddress = 6;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
