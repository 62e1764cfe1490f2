using Platform.Logging;

namespace Korvo.Devices;

/// <summary>A named quality level meant for devices with at least <see cref="MemoryThreshold"/> MB.</summary>
public sealed class QualityPreset
{
    public QualityPreset(string name) => Name = name;

    public string Name { get; }

    public int MemoryThreshold { get; set; }

    public int TextureQualityLevel { get; set; }

    /// <summary>A negative memory is refused with an error.</summary>
    public void SetMemoryThreshold(int memoryMb)
    {
        if (memoryMb < 0)
        {
            Log.Error("Memory cannot be less than zero");
            return;
        }
        MemoryThreshold = memoryMb;
    }
}
