namespace Korvo.Utils;

/// <summary>Tells a full disk apart from other I/O failures.</summary>
public static class DiskUtil
{
    const int DiskFullHResult = unchecked((int)0x80070070);
    const int HandleDiskFullHResult = unchecked((int)0x80070027);

    // .NET on Linux reports the raw errno as the HResult.
    const int NoSpaceErrno = 28;
    const int QuotaExceededErrno = 122;

    /// <summary>True for the disk-full HRESULTs, and for ENOSPC / EDQUOT as reported on Linux (also in a wrapped inner exception).</summary>
    public static bool IsDiskFull(Exception? exception)
    {
        for (var e = exception; e is not null; e = e.InnerException)
        {
            if (e.HResult is DiskFullHResult or HandleDiskFullHResult or NoSpaceErrno or QuotaExceededErrno) return true;
            if (e is IOException && (e.Message.Contains("No space left on device", StringComparison.OrdinalIgnoreCase)
                || e.Message.Contains("Disk quota exceeded", StringComparison.OrdinalIgnoreCase))) return true;
        }
        return false;
    }
}
