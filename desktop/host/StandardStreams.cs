using System.Runtime.InteropServices;
using System.Text;

namespace Desktop.Host;

/// <summary>
/// Standard output and error as UTF-8 line writers straight on the process's descriptors. The
/// console's own writers first set up the terminal and its handling (about ten milliseconds of
/// start-up) that a program printing only lines has no use for. Lines go out with plain writes at the
/// descriptor's shared offset, so output redirected to a file lands after what the shell or another
/// process wrote there (a file stream would write at an offset of its own, from 0). As with the
/// console, a line to a closed pipe is dropped; on Windows the console's writers are used.
/// </summary>
public static partial class StandardStreams
{
    public static TextWriter Output() => OperatingSystem.IsWindows() ? Console.Out : Open(1);

    public static TextWriter Error() => OperatingSystem.IsWindows() ? Console.Error : Open(2);

    static TextWriter Open(int descriptor) =>
        TextWriter.Synchronized(new StreamWriter(new Descriptor(descriptor), new UTF8Encoding(false)) { AutoFlush = true });

    const int Interrupted = 4;

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint WriteBytes(int descriptor, byte* bytes, nint count);

    /// <summary>Writes through to a descriptor, dropping what a closed or broken descriptor refuses.</summary>
    sealed class Descriptor(int descriptor) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override unsafe void Write(ReadOnlySpan<byte> buffer)
        {
            fixed (byte* start = buffer)
            {
                var done = 0;
                while (done < buffer.Length)
                {
                    var written = WriteBytes(descriptor, start + done, buffer.Length - done);
                    if (written > 0) done += (int)written;
                    else if (written < 0 && Marshal.GetLastSystemError() == Interrupted) continue;
                    else return;
                }
            }
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
