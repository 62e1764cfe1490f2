namespace Platform.Audio;

/// <summary>
/// A named sound of the catalogue: one or more files (content addresses under "sounds"), the bus it
/// plays on, whether it loops (music, streamed) and how many instances may play at once.
/// </summary>
public sealed record SoundGroup(string Name, IReadOnlyList<string> Files, string Bus, bool Loop, int Voices)
{
    public const int DefaultOneShotVoices = 4;
    public const int MaxVoices = 32;
}
