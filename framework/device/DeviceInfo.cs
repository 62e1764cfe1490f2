namespace Korvo.Devices;

/// <summary>The device's class by its memory, fixed when made; memory and platform are read live.</summary>
public sealed class DeviceInfo
{
    public const int LowEndMemoryMb = 1024;
    public const int MidEndMemoryMb = 2048;

    readonly ISystemInfo _system;

    public DeviceInfo(ISystemInfo? system = null)
    {
        _system = system ?? HostSystemInfo.Instance;
        DeviceClass = Classify(_system.SystemMemorySize);
    }

    public DeviceClass DeviceClass { get; }

    public int SystemMemorySize => _system.SystemMemorySize;

    public string RuntimePlatform => _system.RuntimePlatform;

    /// <summary>Up to 1024 MB is low-end, up to 2048 MB mid-end, above high-end.</summary>
    public static DeviceClass Classify(int memoryMb) => memoryMb switch
    {
        <= LowEndMemoryMb => DeviceClass.LowEnd,
        <= MidEndMemoryMb => DeviceClass.MidEnd,
        _ => DeviceClass.HighEnd,
    };
}
