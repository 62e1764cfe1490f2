using Platform.Logging;

namespace Korvo.Inspector;

/// <summary>Byte handling shared by the serialisable integers.</summary>
static class SerialBytes
{
    /// <summary>The value's bytes in the order of a machine of the given byte order.</summary>
    public static byte[] Write(ReadOnlySpan<byte> littleEndianBytes, bool machineLittleEndian)
    {
        var bytes = littleEndianBytes.ToArray();
        if (!machineLittleEndian) Array.Reverse(bytes);
        return bytes;
    }

    /// <summary>
    /// The stored bytes as a little-endian copy, for a reader on a machine of the given byte order: read
    /// directly when the stored order matches the machine's, reversed otherwise. Stored bytes of the wrong
    /// length (broken data) log an error and read as 0.
    /// </summary>
    public static byte[] ReadLittleEndian(byte[]? stored, bool storedLittleEndian, bool machineLittleEndian, int size, string typeName)
    {
        var result = new byte[size];
        if (stored is null) return result;
        if (stored.Length != size)
        {
            Log.Error($"[{typeName}] holds {stored.Length} bytes instead of {size}; the value reads as 0");
            return result;
        }
        stored.CopyTo(result, 0);
        if (storedLittleEndian != machineLittleEndian) Array.Reverse(result);
        // The machine now reads its own order; bring it to little-endian for decoding.
        if (!machineLittleEndian) Array.Reverse(result);
        return result;
    }
}
