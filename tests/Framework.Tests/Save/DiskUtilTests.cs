/*
 * Checks DiskUtil.IsDiskFull against error codes, messages and exception types, with each code and
 * message row tried both bare and wrapped.
 */
using Korvo.Utils;

namespace Framework.Tests.Save;

public class DiskUtilTests
{
    [Theory]
    [InlineData(unchecked((int)0x80070070), "x", true)]
    [InlineData(unchecked((int)0x80070027), "x", true)]
    [InlineData(28, "No space left on device : '/data/saves/Save0'", true)]
    [InlineData(122, "Disk quota exceeded : '/data/saves/Save0'", true)]
    [InlineData(0, "No space left on device", true)]
    [InlineData(unchecked((int)0x80070020), "sharing violation", false)]
    [InlineData(13, "Permission denied", false)]
    [InlineData(unchecked((int)0x8007001C), "out of paper", false)]
    public void Disk_full_is_told_by_hresult_errno_or_message(int hresult, string message, bool expected)
    {
        // The low word of 0x8007001C is 28, the code that passes on its own, yet that row must
        // give false.
        Assert.Equal(expected, DiskUtil.IsDiskFull(new IOException(message, hresult)));
        Assert.Equal(expected, DiskUtil.IsDiskFull(new IOException("wrapped", new IOException(message, hresult))));
    }

    [Fact]
    public void Other_exceptions_and_null_are_not_disk_full()
    {
        Assert.False(DiskUtil.IsDiskFull(null));
        // The text matches a passing row, so only the exception type can make this false.
        Assert.False(DiskUtil.IsDiskFull(new InvalidOperationException("No space left on device")));
    }
}
