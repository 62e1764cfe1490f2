using System.Runtime.InteropServices;
using Desktop.Host;
using Raylib_cs;

namespace Desktop.Tests;

public class ElfSymbolsTests
{
    static string Library => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    // The window's button queue finds GLFW's unexported functions by their table values relative to an
    // exported one: every exported function must sit at the same distance from its table value.
    [Fact]
    public void Symbol_values_are_the_library_offsets_of_its_functions()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Library)) return;
        var symbols = ElfSymbols.Read(Library, "InitWindow", "CloseWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "noSuchFunction");
        Assert.Equal(["CloseWindow", "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], symbols.Keys.Order(StringComparer.Ordinal));
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle));
        var bias = NativeLibrary.GetExport(handle, "InitWindow") - (nint)symbols["InitWindow"];
        Assert.Equal(NativeLibrary.GetExport(handle, "CloseWindow"), bias + (nint)symbols["CloseWindow"]);
    }

    // A name is matched whole: a longer symbol that starts with it is not it.
    [Fact]
    public void A_name_matches_only_a_symbol_of_exactly_that_name()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Library)) return;
        Assert.Empty(ElfSymbols.Read(Library, "InitWin", "glfwSetMouseButton"));
    }

    // Broken files are refused with one kind of exception, which the window turns into its fallback.
    [Theory]
    [InlineData("text")]
    [InlineData("header only")]
    [InlineData("sections cut off")]
    [InlineData("section headers larger than the file")]
    [InlineData("empty")]
    public void A_broken_file_is_refused_as_invalid_data(string damage)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Library)) return;
        var bytes = File.ReadAllBytes(Library);
        var broken = damage switch
        {
            "text" => "not a library at all, but long enough to hold an ELF header of sixty-four bytes"u8.ToArray(),
            "header only" => bytes[..64],
            "sections cut off" => bytes[..(bytes.Length - 100)],
            "section headers larger than the file" => WithHeaderSizes(bytes[..4096], 0xFFFF, 0xFFFF),
            _ => [],
        };
        var path = Path.Combine(Path.GetTempPath(), $"elf-{Guid.NewGuid():N}.so");
        File.WriteAllBytes(path, broken);
        try
        {
            Assert.Throws<InvalidDataException>(() => ElfSymbols.Read(path, "InitWindow"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    static byte[] WithHeaderSizes(byte[] bytes, ushort entrySize, ushort count)
    {
        BitConverter.TryWriteBytes(bytes.AsSpan(0x3A), entrySize);
        BitConverter.TryWriteBytes(bytes.AsSpan(0x3C), count);
        return bytes;
    }
}
