using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Desktop.Host;

/// <summary>
/// Standard output and error as UTF-8 line writers straight on the process's descriptors. The
/// console's own writers first set up the terminal and its handling (about ten milliseconds of
/// start-up) that a program printing only lines has no use for. As with the console, a line to a
/// closed pipe is dropped; where the descriptors cannot be used (another system), the console's
/// writers are used.
/// </summary>
public static class StandardStreams
{
    public static TextWriter Output() => OperatingSystem.IsWindows() ? Console.Out : Open(1) ?? Console.Out;

    public static TextWriter Error() => OperatingSystem.IsWindows() ? Console.Error : Open(2) ?? Console.Error;

    static TextWriter? Open(int descriptor)
    {
        try
        {
            var stream = new FileStream(new SafeFileHandle(descriptor, ownsHandle: false), FileAccess.Write, bufferSize: 0);
            return TextWriter.Synchronized(new StreamWriter(new Dropping(stream), new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes through, dropping what a closed or broken descriptor refuses.</summary>
    sealed class Dropping(Stream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            try
            {
                inner.Write(buffer);
            }
            catch (IOException)
            {
            }
        }

        public override void Flush()
        {
            try
            {
                inner.Flush();
            }
            catch (IOException)
            {
            }
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
