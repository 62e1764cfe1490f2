/*
 * Builds each effect by adding notes and noise into a Synth buffer of fixed length, then scaling
 * the sum to a chosen peak. Amplitudes within an effect therefore only set the balance between its
 * parts; the argument of Normalized sets the final level. Overlapping notes add up, and Synth
 * drops whatever runs past the buffer's end.
 */
namespace ContentTool.Sounds;

/// <summary>The short sound effects of the game.</summary>
public static class Effects
{
    public static float[] Click(Random random)
    {
        var s = new Synth(0.07);
        s.Note(0, 0.06, 1800, 1.0, decay: 90, attack: 0.001);
        s.Note(0, 0.04, 3600, 0.3, decay: 140, attack: 0.001);
        s.Noise(0, 0.012, 0.35, random, decay: 400);
        return s.Normalized(0.7f);
    }

    /// <summary>Two bell-like notes rising a fifth.</summary>
    public static float[] Found()
    {
        var s = new Synth(0.75);
        Bell(s, 0, 0.4, Synth.Midi(84), 0.8, decay: 8);
        // Starts while the first note still rings and ends at 0.74 s, just inside the buffer.
        Bell(s, 0.12, 0.62, Synth.Midi(91), 1.0, decay: 5);
        return s.Normalized(0.8f);
    }

    /// <summary>Two short low buzzes, each falling slightly.</summary>
    public static float[] Wrong()
    {
        var s = new Synth(0.45);
        s.Note(0, 0.17, 123.5, 1.0, Wave.Square, decay: 3, attack: 0.004, glideTo: 110);
        s.Note(0.2, 0.24, 116.5, 1.0, Wave.Square, decay: 4, attack: 0.004, glideTo: 98);
        return s.Normalized(0.75f);
    }

    /// <summary>A quick rising arpeggio with a shimmer of high glints.</summary>
    public static float[] Sparkle(Random random)
    {
        var s = new Synth(0.9);
        int[] notes = [84, 88, 91, 96, 100];
        for (var i = 0; i < notes.Length; i++) Bell(s, i * 0.05, 0.45, Synth.Midi(notes[i]), 0.6 + 0.1 * i, decay: 8);
        for (var i = 0; i < 12; i++)
        {
            // The latest glint starts before 0.7 s and ends before 0.78 s. Reordering the random
            // draws would change the output.
            var start = 0.1 + random.NextDouble() * 0.6;
            s.Note(start, 0.08, 2500 + random.NextDouble() * 2500, 0.12 + random.NextDouble() * 0.1, decay: 45, attack: 0.002);
        }
        return s.Normalized(0.8f);
    }

    /// <summary>
    /// The second and third harmonics are quieter, shorter and faster to decay, so the tone grows
    /// purer as it fades.
    /// </summary>
    static void Bell(Synth s, double start, double length, double frequency, double amplitude, double decay)
    {
        s.Note(start, length, frequency, amplitude, decay: decay);
        s.Note(start, length * 0.6, frequency * 2, amplitude * 0.25, decay: decay * 2);
        s.Note(start, length * 0.3, frequency * 3, amplitude * 0.08, decay: decay * 3);
    }
}
