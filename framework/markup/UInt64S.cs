using System.Buffers.Binary;

namespace Korvo.Inspector;

/// <summary>A ulong stored as its bytes and their byte order, so scenes and assets can hold it. A new wrapper holds 0.</summary>
[Serializable]
public struct UInt64S : IEquatable<UInt64S>
{
    public byte[]? bytes;

    /// <summary>True when <see cref="bytes"/> were written little-endian.</summary>
    public bool endianness;

    public static UInt64S From(ulong value, bool machineLittleEndian)
    {
        Span<byte> little = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(little, value);
        return new UInt64S { bytes = SerialBytes.Write(little, machineLittleEndian), endianness = machineLittleEndian };
    }

    /// <summary>The value as read on a machine of the given byte order.</summary>
    public readonly ulong ToValue(bool machineLittleEndian) =>
        BinaryPrimitives.ReadUInt64LittleEndian(SerialBytes.ReadLittleEndian(bytes, endianness, machineLittleEndian, 8, nameof(UInt64S)));

    public static implicit operator UInt64S(ulong value) => From(value, BitConverter.IsLittleEndian);

    public static implicit operator ulong(UInt64S wrapper) => wrapper.ToValue(BitConverter.IsLittleEndian);

    public readonly bool Equals(UInt64S other) => ToValue(BitConverter.IsLittleEndian) == other.ToValue(BitConverter.IsLittleEndian);

    public override readonly bool Equals(object? obj) => obj is UInt64S other && Equals(other);

    public override readonly int GetHashCode() => ToValue(BitConverter.IsLittleEndian).GetHashCode();

    public static bool operator ==(UInt64S a, UInt64S b) => a.Equals(b);

    public static bool operator !=(UInt64S a, UInt64S b) => !a.Equals(b);

    public override readonly string ToString() => ToValue(BitConverter.IsLittleEndian).ToString();
}
