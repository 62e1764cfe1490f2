/*
 * Pairs a platform string with a performance level; both are set only in the constructor and
 * stored unchecked.
 */
namespace Korvo.Devices;

/// <summary>A platform and its performance level.</summary>
public sealed class DeviceProfile
{
    public DeviceProfile(string platform, DeviceClass performanceLevel)
    {
        Platform = platform;
        PerformanceLevel = performanceLevel;
    }

    public string Platform { get; }

    public DeviceClass PerformanceLevel { get; }
}
