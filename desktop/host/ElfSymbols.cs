/*
 * Looks up function symbols by name in an ELF file and returns their values as stored, with no
 * load address added. Read checks the header, loads the section header table, then scans each
 * symbol table beside the string table it links to. ReadAt does the file access and bounds checks,
 * and NativeBuffer holds one section's bytes until its scan ends. A malformed file throws, but a
 * name that isn't found is just missing from the result, so callers must check for it.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Desktop.Host;

/// <summary>
/// Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol table.
/// Only the section headers and the symbol and string tables are read, into native memory freed
/// right after, so the library file never sits in the managed heap; names are compared as bytes.
/// </summary>
internal static class ElfSymbols
{
    const int HeaderSize = 64;
    const int SectionHeaderSize = 64;
    const int SymbolSize = 24;
    /// <summary>
    /// The full symbol table's section type; the dynamic symbol table has another type and is
    /// passed over.
    /// </summary>
    const uint SymbolTable = 2;
    const int FunctionType = 2;

    /// <summary>The names found, with their values; throws <see cref="InvalidDataException"/> for a file that is not such an ELF file.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Kept in the same order as names, so an index into one serves the other.
        var wanted = names.Select(n => Encoding.ASCII.GetBytes(n)).ToArray();
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        Span<byte> header = stackalloc byte[HeaderSize];
        ReadAt(file, length, header, 0);
        // After the four magic bytes, 2 means 64-bit and 1 means little-endian; the offsets below
        // hold only for that layout.
        if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var sectionOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        // Fields are read up to byte 64 of each section header, so a smaller entry would put those
        // reads out of range.
        if (sectionSize < SectionHeaderSize) throw new InvalidDataException("ELF section headers too small");
        // Multiplied as long, since two 16-bit values can exceed an int; the cap of 16 MiB then
        // keeps the int product below from overflowing.
        if ((long)sectionSize * sectionCount > Math.Min(length, 1 << 24)) throw new InvalidDataException("ELF section headers outside the file");
        var sections = new byte[sectionSize * sectionCount];
        ReadAt(file, length, sections, sectionOffset);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var entry = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            // An entry size of zero would keep the scan from advancing, and link is used as an
            // index into the section headers.
            if (entry < SymbolSize || link >= sectionCount) throw new InvalidDataException("ELF symbol table malformed");
            var strings = sections.AsSpan((int)link * sectionSize, sectionSize);
            using var symbols = NativeBuffer.Read(file, length, section);
            using var text = NativeBuffer.Read(file, length, strings);
            var table = symbols.Span;
            var nameTable = text.Span;
            // Steps by the file's own entry size, which may exceed 24, and ignores an incomplete
            // tail: with entries of 24 and 50 bytes, it reads at 0 and 24 only.
            for (long s = 0; s + entry <= table.Length; s += entry)
            {
                var symbol = table.Slice((int)s, SymbolSize);
                // The low four bits hold the type and the high four the binding, so 0x12 is a
                // function.
                if ((symbol[4] & 0xF) != FunctionType) continue;
                var at = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (at >= nameTable.Length) continue;
                var name = nameTable[(int)at..];
                // The zero byte after the name must match too, so "InitWindow" does not match a
                // longer name that starts with it. If a name occurs twice, the later value wins.
                for (var n = 0; n < wanted.Length; n++)
                    if (name.Length > wanted[n].Length && name.StartsWith(wanted[n]) && name[wanted[n].Length] == 0)
                        found[names[n]] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    /// <summary>
    /// Fills the whole span or throws. One read may return fewer bytes than asked, hence the loop.
    /// </summary>
    static void ReadAt(SafeFileHandle file, long length, Span<byte> into, long offset)
    {
        if (offset < 0 || offset + into.Length > length) throw new InvalidDataException("ELF file truncated");
        while (!into.IsEmpty)
        {
            var read = RandomAccess.Read(file, into, offset);
            if (read <= 0) throw new InvalidDataException("ELF file truncated");
            into = into[read..];
            offset += read;
        }
    }

    /// <summary>One section's bytes (file offset at 0x18, size at 0x20 of its header) in native memory.</summary>
    sealed unsafe class NativeBuffer : IDisposable
    {
        readonly byte* _data;
        readonly int _length;

        NativeBuffer(int length)
        {
            _length = length;
            // At least one byte is requested, so an empty section still gets a real allocation.
            _data = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
        }

        /// <summary>
        /// Points straight into native memory, so it must not be used after Dispose.
        /// </summary>
        public ReadOnlySpan<byte> Span => new(_data, _length);

        public static NativeBuffer Read(SafeFileHandle file, long fileLength, ReadOnlySpan<byte> sectionHeader)
        {
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[0x18..]);
            var size = BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[0x20..]);
            // Size is limited first, so the unsigned sum cannot wrap round; a file offset too
            // large for long shows up as negative.
            if (size > int.MaxValue || offset < 0 || (ulong)offset + size > (ulong)fileLength) throw new InvalidDataException("ELF section outside the file");
            var buffer = new NativeBuffer((int)size);
            try
            {
                ReadAt(file, fileLength, new Span<byte>(buffer._data, buffer._length), offset);
                return buffer;
            }
            catch
            {
                // The caller has no reference yet, so memory must be freed here when the read
                // fails.
                buffer.Dispose();
                throw;
            }
        }

        public void Dispose() => NativeMemory.Free(_data);
    }
}
