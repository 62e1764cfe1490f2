/*
 * Checks the picture, writes the PNG signature and then three chunks in the order readers require:
 * IHDR with the size and format, IDAT with the pixels, IEND with no data. Compress makes the IDAT
 * body by trying the filters on each row, judging them with Score, and deflating the chosen rows
 * together. WriteChunk frames each chunk with its length and a CRC taken from a table that is
 * built once and only read afterwards. Crc32 is public and keeps no state, so a checksum can be
 * carried over several spans by passing the last result back in.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ContentTool.Art;

/// <summary>Writes 8-bit RGBA pictures as PNG files: one IDAT chunk, each row filtered the way that packs it best.</summary>
public static class PngEncoder
{
    static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>PNG bytes of RGBA pixels (4 bytes each, rows from the top, straight alpha).</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "picture size must be positive");
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));

        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, Compress(width, height, rgba));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * 4;
        // Each row takes one byte more than its pixels, because PNG puts the filter type in front
        // of the row. A picture 2 wide and 3 high needs (8 + 1) * 3 = 27 bytes.
        var filtered = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * stride, stride);
            var above = y > 0 ? rgba.Slice((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            var bestType = 0;
            var bestScore = long.MaxValue;
            for (var type = 0; type <= 4; type++)
            {
                Filter(type, row, above, candidate);
                var score = Score(candidate);
                // Type 0 beats the starting score, so a row is always chosen, and on a tie the
                // lower type stays. The winner is copied because candidate is overwritten by the
                // next type.
                if (score >= bestScore) continue;
                bestScore = score;
                bestType = type;
                candidate.CopyTo(best, 0);
            }
            var offset = y * (stride + 1);
            filtered[offset] = (byte)bestType;
            best.CopyTo(filtered, offset + 1);
        }
        using var packed = new MemoryStream();
        // Closing the zlib stream writes its last block and checksum, so this must finish before
        // packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(filtered);
        return packed.ToArray();
    }

    static void Filter(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        for (var i = 0; i < row.Length; i++)
        {
            // Neighbours are four bytes back so that red is compared with red; outside the picture
            // they count as 0, as PNG demands.
            int a = i >= 4 ? row[i - 4] : 0;
            int b = above.IsEmpty ? 0 : above[i];
            int c = i >= 4 && !above.IsEmpty ? above[i - 4] : 0;
            var predictor = type switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The cast wraps modulo 256, which the decoder undoes: 5 - 250 is stored as 11, and
            // 250 + 11 wraps back to 5.
            output[i] = (byte)(row[i] - predictor);
        }
    }

    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties must go to a, then b, then c, or decoders would predict differently. With a=100,
        // b=50, c=60, p is 90 and the distances are 10, 40 and 30, so a wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    // Sum of the bytes read as signed values: small numbers pack well.
    static long Score(ReadOnlySpan<byte> data)
    {
        long sum = 0;
        // A byte of 255 counts as 1, not 255. Widening to int first lets -128 become 128, which an
        // sbyte cannot hold.
        foreach (var v in data) sum += Math.Abs((int)(sbyte)v);
        return sum;
    }

    static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The CRC covers the type and the data but not the length.
        var crc = Crc32(0xFFFFFFFFu, type);
        crc = Crc32(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>Continues a CRC-32 (the PNG / zlib polynomial) over more bytes; start with 0xFFFFFFFF and invert at the end.</summary>
    public static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
