using System.Buffers.Binary;

namespace Korvo.Inspector;

/// <summary>A short stored as its bytes and their byte order, so scenes and assets can hold it. A new wrapper holds 0.</summary>
[Serializable]
public struct Int16S : IEquatable<Int16S>
{
    public byte[]? bytes;

    /// <summary>True when <see cref="bytes"/> were written little-endian.</summary>
    public bool endianness;

    public static Int16S From(short value, bool machineLittleEndian)
    {
        Span<byte> little = stackalloc byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(little, value);
        return new Int16S { bytes = SerialBytes.Write(little, machineLittleEndian), endianness = machineLittleEndian };
    }

    /// <summary>The value as read on a machine of the given byte order.</summary>
    public readonly short ToValue(bool machineLittleEndian) =>
        BinaryPrimitives.ReadInt16LittleEndian(SerialBytes.ReadLittleEndian(bytes, endianness, machineLittleEndian, 2, nameof(Int16S)));

    public static implicit operator Int16S(short value) => From(value, BitConverter.IsLittleEndian);

    public static implicit operator short(Int16S wrapper) => wrapper.ToValue(BitConverter.IsLittleEndian);

    public readonly bool Equals(Int16S other) => ToValue(BitConverter.IsLittleEndian) == other.ToValue(BitConverter.IsLittleEndian);

    public override readonly bool Equals(object? obj) => obj is Int16S other && Equals(other);

    public override readonly int GetHashCode() => ToValue(BitConverter.IsLittleEndian).GetHashCode();

    public static bool operator ==(Int16S a, Int16S b) => a.Equals(b);

    public static bool operator !=(Int16S a, Int16S b) => !a.Equals(b);

    public override readonly string ToString() => ToValue(BitConverter.IsLittleEndian).ToString();
}
