namespace Platform.Audio;

/// <summary>A named mixer channel; every voice of a sound on the bus is scaled by its volume.</summary>
public sealed class AudioBus
{
    public AudioBus(string name, float volume = 1f)
    {
        Name = name;
        Volume = volume;
    }

    public string Name { get; }

    /// <summary>A gain of 0 or more; the voice's final volume (bus × play volume) is capped at 1.</summary>
    public float Volume { get; internal set; }
}
