using System.Buffers.Binary;

namespace Korvo.Inspector;

/// <summary>A uint stored as its bytes and their byte order, so scenes and assets can hold it. A new wrapper holds 0.</summary>
[Serializable]
public struct UInt32S : IEquatable<UInt32S>
{
    public byte[]? bytes;

    /// <summary>True when <see cref="bytes"/> were written little-endian.</summary>
    public bool endianness;

    public static UInt32S From(uint value, bool machineLittleEndian)
    {
        Span<byte> little = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(little, value);
        return new UInt32S { bytes = SerialBytes.Write(little, machineLittleEndian), endianness = machineLittleEndian };
    }

    /// <summary>The value as read on a machine of the given byte order.</summary>
    public readonly uint ToValue(bool machineLittleEndian) =>
        BinaryPrimitives.ReadUInt32LittleEndian(SerialBytes.ReadLittleEndian(bytes, endianness, machineLittleEndian, 4, nameof(UInt32S)));

    public static implicit operator UInt32S(uint value) => From(value, BitConverter.IsLittleEndian);

    public static implicit operator uint(UInt32S wrapper) => wrapper.ToValue(BitConverter.IsLittleEndian);

    public readonly bool Equals(UInt32S other) => ToValue(BitConverter.IsLittleEndian) == other.ToValue(BitConverter.IsLittleEndian);

    public override readonly bool Equals(object? obj) => obj is UInt32S other && Equals(other);

    public override readonly int GetHashCode() => ToValue(BitConverter.IsLittleEndian).GetHashCode();

    public static bool operator ==(UInt32S a, UInt32S b) => a.Equals(b);

    public static bool operator !=(UInt32S a, UInt32S b) => !a.Equals(b);

    public override readonly string ToString() => ToValue(BitConverter.IsLittleEndian).ToString();
}
