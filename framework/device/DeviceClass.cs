/*
 * Names the memory tiers DeviceInfo.Classify picks: 1024 MB gives LowEnd, 1025 MidEnd, 2049
 * HighEnd.
 */
namespace Korvo.Devices;

public enum DeviceClass
{
    LowEnd = 0,
    MidEnd = 1,
    HighEnd = 2,
}
