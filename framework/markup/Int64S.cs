using System.Buffers.Binary;

namespace Korvo.Inspector;

/// <summary>A long stored as its bytes and their byte order, so scenes and assets can hold it. A new wrapper holds 0.</summary>
[Serializable]
public struct Int64S : IEquatable<Int64S>
{
    public byte[]? bytes;

    /// <summary>True when <see cref="bytes"/> were written little-endian.</summary>
    public bool endianness;

    public static Int64S From(long value, bool machineLittleEndian)
    {
        Span<byte> little = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(little, value);
        return new Int64S { bytes = SerialBytes.Write(little, machineLittleEndian), endianness = machineLittleEndian };
    }

    /// <summary>The value as read on a machine of the given byte order.</summary>
    public readonly long ToValue(bool machineLittleEndian) =>
        BinaryPrimitives.ReadInt64LittleEndian(SerialBytes.ReadLittleEndian(bytes, endianness, machineLittleEndian, 8, nameof(Int64S)));

    public static implicit operator Int64S(long value) => From(value, BitConverter.IsLittleEndian);

    public static implicit operator long(Int64S wrapper) => wrapper.ToValue(BitConverter.IsLittleEndian);

    public readonly bool Equals(Int64S other) => ToValue(BitConverter.IsLittleEndian) == other.ToValue(BitConverter.IsLittleEndian);

    public override readonly bool Equals(object? obj) => obj is Int64S other && Equals(other);

    public override readonly int GetHashCode() => ToValue(BitConverter.IsLittleEndian).GetHashCode();

    public static bool operator ==(Int64S a, Int64S b) => a.Equals(b);

    public static bool operator !=(Int64S a, Int64S b) => !a.Equals(b);

    public override readonly string ToString() => ToValue(BitConverter.IsLittleEndian).ToString();
}
