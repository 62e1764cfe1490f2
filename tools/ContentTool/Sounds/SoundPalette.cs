/*
 * Lists the sounds to generate, pairing each name and bus with the function that renders it. All
 * joins the effects with the music loops, and a caller seeds a Random with Seed and passes it to
 * Render. SampleRate has to match the rate the function's Synth used, or the sound would play at
 * the wrong speed and pitch.
 */
namespace ContentTool.Sounds;

/// <summary>One sound of the catalogue, how it is made from its own random source, and its sample rate.</summary>
public sealed record SoundDesign(string Name, string Bus, bool Loop, Func<Random, float[]> Render, int SampleRate = Synth.EffectRate);

/// <summary>Every sound the content tool writes, in catalogue order.</summary>
public static class SoundPalette
{
    /// <summary>
    /// The Sounds prefix is needed because this field hides the class Effects. Lambdas that discard
    /// their argument wrap effects that use no randomness.
    /// </summary>
    public static readonly IReadOnlyList<SoundDesign> Effects =
    [
        new("SFX_Click", "SFX", false, Sounds.Effects.Click),
        new("SFX_Found", "SFX", false, _ => Sounds.Effects.Found()),
        new("SFX_Wrong", "SFX", false, _ => Sounds.Effects.Wrong()),
        new("SFX_Match2", "SFX", false, Sounds.Effects.Sparkle),
        new("SFX_Bell", "SFX", false, ToneEffects.Bell),
        new("SFX_Pop", "SFX", false, ToneEffects.Pop),
        new("SFX_Whoosh", "SFX", false, NoiseEffects.Whoosh),
        new("SFX_Splash", "SFX", false, NoiseEffects.Splash),
        new("SFX_Engine", "SFX", false, NoiseEffects.Engine),
        new("SFX_Chime", "SFX", false, ToneEffects.Chime),
        new("SFX_Knock", "SFX", false, NoiseEffects.Knock),
        new("SFX_Rustle", "SFX", false, NoiseEffects.Rustle),
        new("SFX_Boing", "SFX", false, _ => ToneEffects.Boing()),
        new("SFX_Cheer", "SFX", false, ToneEffects.Cheer),
        new("SFX_Sparkle", "SFX", false, ToneEffects.Sparkle),
        new("SFX_Drum", "SFX", false, NoiseEffects.Drum),
        new("SFX_Horn", "SFX", false, _ => ToneEffects.Horn()),
        new("SFX_Bubble", "SFX", false, ToneEffects.Bubble),
        new("SFX_Tick", "SFX", false, ToneEffects.Tick),
        new("SFX_Thud", "SFX", false, NoiseEffects.Thud),
        new("SFX_Zap", "SFX", false, _ => ToneEffects.Zap()),
        new("SFX_Whistle", "SFX", false, ToneEffects.Whistle),
        new("SFX_Crunch", "SFX", false, NoiseEffects.Crunch),
        new("SFX_Boom", "SFX", false, NoiseEffects.Boom),
        new("SFX_Creak", "SFX", false, NoiseEffects.Creak),
        new("SFX_Tweet", "SFX", false, ToneEffects.Tweet),
    ];

    /// <summary>
    /// Evaluated anew on each access, with loops after effects. MusicRate is passed explicitly
    /// because the record defaults to the effect rate.
    /// </summary>
    public static IEnumerable<SoundDesign> All =>
        Effects.Concat(MusicLoops.Designs.Select(d => new SoundDesign(d.Name, "Music", true, random => MusicLoops.Render(d, random), Synth.MusicRate)));

    /// <summary>A seed from the sound's name, so adding or reordering sounds leaves the others' bytes alone.</summary>
    public static int Seed(string name)
    {
        // A 32-bit FNV-1a hash over the characters, used since string.GetHashCode differs between
        // runs. Renaming a sound changes its seed and so any random detail in it.
        var hash = 2166136261u;
        // The product is meant to wrap around at 32 bits.
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        // Clearing the top bit keeps the seed non-negative: 0x80000001 becomes 1.
        return (int)(hash & 0x7fffffff);
    }
}
