using System.Buffers.Binary;

namespace Korvo.Inspector;

/// <summary>A ushort stored as its bytes and their byte order, so scenes and assets can hold it. A new wrapper holds 0.</summary>
[Serializable]
public struct UInt16S : IEquatable<UInt16S>
{
    public byte[]? bytes;

    /// <summary>True when <see cref="bytes"/> were written little-endian.</summary>
    public bool endianness;

    public static UInt16S From(ushort value, bool machineLittleEndian)
    {
        Span<byte> little = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(little, value);
        return new UInt16S { bytes = SerialBytes.Write(little, machineLittleEndian), endianness = machineLittleEndian };
    }

    /// <summary>The value as read on a machine of the given byte order.</summary>
    public readonly ushort ToValue(bool machineLittleEndian) =>
        BinaryPrimitives.ReadUInt16LittleEndian(SerialBytes.ReadLittleEndian(bytes, endianness, machineLittleEndian, 2, nameof(UInt16S)));

    public static implicit operator UInt16S(ushort value) => From(value, BitConverter.IsLittleEndian);

    public static implicit operator ushort(UInt16S wrapper) => wrapper.ToValue(BitConverter.IsLittleEndian);

    public readonly bool Equals(UInt16S other) => ToValue(BitConverter.IsLittleEndian) == other.ToValue(BitConverter.IsLittleEndian);

    public override readonly bool Equals(object? obj) => obj is UInt16S other && Equals(other);

    public override readonly int GetHashCode() => ToValue(BitConverter.IsLittleEndian).GetHashCode();

    public static bool operator ==(UInt16S a, UInt16S b) => a.Equals(b);

    public static bool operator !=(UInt16S a, UInt16S b) => !a.Equals(b);

    public override readonly string ToString() => ToValue(BitConverter.IsLittleEndian).ToString();
}
