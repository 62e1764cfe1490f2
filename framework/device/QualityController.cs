namespace Korvo.Devices;

/// <summary>The quality presets of the application and the choice among them by memory.</summary>
public sealed class QualityController
{
    readonly List<QualityPreset> _qualityPresets = new();
    readonly ISystemInfo _system;

    public QualityController(ISystemInfo? system = null) => _system = system ?? HostSystemInfo.Instance;

    public IReadOnlyList<QualityPreset> QualityPresets => _qualityPresets;

    /// <summary>Adds the preset unless it is already in the list.</summary>
    public void AddQualityPreset(QualityPreset preset)
    {
        if (!_qualityPresets.Contains(preset)) _qualityPresets.Add(preset);
    }

    /// <summary>The preset with the highest memory threshold the device reaches, or null; nothing is applied.</summary>
    public QualityPreset? AutoDetectQualityPreset()
    {
        var memory = _system.SystemMemorySize;
        QualityPreset? best = null;
        foreach (var preset in _qualityPresets)
            if (preset.MemoryThreshold <= memory && (best is null || preset.MemoryThreshold > best.MemoryThreshold)) best = preset;
        return best;
    }
}
