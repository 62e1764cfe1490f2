using System.Runtime.InteropServices;

namespace Korvo.Devices;

/// <summary>What the platform tells of the machine.</summary>
public interface ISystemInfo
{
    /// <summary>System memory in MB.</summary>
    int SystemMemorySize { get; }

    /// <summary>The platform's identifier.</summary>
    string RuntimePlatform { get; }
}

/// <summary>The machine this process runs on.</summary>
public sealed class HostSystemInfo : ISystemInfo
{
    public static readonly HostSystemInfo Instance = new();

    public int SystemMemorySize => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public string RuntimePlatform => RuntimeInformation.RuntimeIdentifier;
}
