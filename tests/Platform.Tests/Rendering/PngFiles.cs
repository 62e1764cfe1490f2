/*
 * Builds the smallest set of PNG chunks that a reader needs: signature, IHDR, one IDAT and IEND.
 * Write composes the header and the pixel rows, Chunk frames each piece with its length and
 * checksum, and Crc computes that checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform.Tests.Rendering;

/// <summary>Writes small valid PNG files (RGBA, one colour) for content fixtures.</summary>
internal static class PngFiles
{
    public static void Write(string path, int width, int height, byte r = 255, byte g = 255, byte b = 255, byte a = 255)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        // Width and height fill the first eight bytes. The last three of the thirteen stay zero,
        // which selects the standard compression and filter methods and no interlacing.
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the pixels follow unfiltered.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++) raw.Write([r, g, b, a]);
        }
        var packed = new MemoryStream();
        // The zlib stream must be closed before packed is read, since closing writes its final
        // bytes; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data, so those
    /// two are joined in one array first.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
        s.Write(len);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc(typed));
        s.Write(len);
    }

    /// <summary>
    /// Bitwise CRC-32 with the reflected polynomial, as PNG requires, starting from all ones and
    /// inverted at the end.
    /// </summary>
    static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
