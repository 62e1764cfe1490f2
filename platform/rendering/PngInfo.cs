/*
 * Takes a picture's width and height from the first 24 bytes of a PNG. The path overload fills a
 * stack buffer and hands it to the span overload, which does all the format checks. Failure
 * returns false with a message in the error and both sizes zero.
 */
using System.Buffers.Binary;

namespace Platform.Rendering;

/// <summary>Reads the size of a PNG image from its header, without decoding pixels.</summary>
public static class PngInfo
{
    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(string path, out int width, out int height, out string error)
    {
        width = height = 0;
        Span<byte> header = stackalloc byte[24];
        try
        {
            // Read straight from the handle: a FileStream would make a 4 KB buffer for 24 bytes.
            using var file = File.OpenHandle(path);
            var read = 0;
            // One read may return fewer bytes than asked for, so reading resumes at the offset
            // reached until the buffer is full or 0 marks the end.
            while (read < header.Length)
            {
                var n = RandomAccess.Read(file, header[read..], read);
                if (n == 0) break;
                read += n;
            }
            if (read < header.Length)
            {
                error = "file too short for a PNG header";
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        return TryReadSize(header, out width, out height, out error);
    }

    public static bool TryReadSize(ReadOnlySpan<byte> header, out int width, out int height, out string error)
    {
        width = height = 0;
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature))
        {
            error = "not a PNG file";
            return false;
        }
        // The length sits at byte 8 and the type at 12, so the data starts at 16: width, then
        // height.
        if (BinaryPrimitives.ReadUInt32BigEndian(header[8..]) != 13 || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            error = "PNG header chunk missing";
            return false;
        }
        var w = BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        // Tested while unsigned, so the casts below cannot go negative: bytes 80 00 00 00 are
        // refused, 00 00 01 00 gives 256.
        if (w == 0 || h == 0 || w > 32768 || h > 32768)
        {
            error = $"PNG size {w}x{h} out of range";
            return false;
        }
        width = (int)w;
        height = (int)h;
        error = "";
        return true;
    }
}
