namespace ContentTool.Sounds;

/// <summary>A loop of chords: a soft pad, a bass note per beat group and an arpeggio over each chord.</summary>
public sealed record LoopDesign(string Name, double Seconds, int[][] Chords, double ArpStep, int[] ArpPattern, double BassStep, Wave ArpWave, double ArpDecay);

/// <summary>Background music: short chord loops that repeat seamlessly.</summary>
public static class MusicLoops
{
    // Chords as MIDI notes of the root-position triad or seventh in octave 4.
    static readonly int[] C = [60, 64, 67];
    static readonly int[] G = [55, 59, 62];
    static readonly int[] Am = [57, 60, 64];
    static readonly int[] F = [53, 57, 60];
    static readonly int[] Dm7 = [62, 65, 69, 72];
    static readonly int[] G7 = [55, 59, 62, 65];
    static readonly int[] Cmaj7 = [60, 64, 67, 71];
    static readonly int[] Am7 = [57, 60, 64, 67];
    static readonly int[] Fmaj7 = [53, 57, 60, 64];
    static readonly int[] Em7 = [52, 55, 59, 62];

    public static readonly LoopDesign[] Designs =
    [
        // 80 beats a minute: four chords of four beats, arpeggio in eighths.
        new("BgMusic1", 12, [C, G, Am, F], 0.375, [0, 1, 2, 3, 2, 1, 0, 1], 0.75, Wave.Sine, 3.5),
        // A lilting three-beat feel: four chords of two bars each.
        new("BgMusic2", 12, [Am, F, C, G], 0.25, [0, 1, 2, 3, 2, 1], 1.5, Wave.Triangle, 4.5),
        // Gentle sevenths moving every beat and a half, arpeggio in sixteenths.
        new("BgMusic3", 12, [Dm7, G7, Cmaj7, Am7, Fmaj7, Em7, Dm7, G7], 0.1875, [0, 1, 2, 3, 4, 3, 2, 1], 0.75, Wave.Sine, 6),
        // A bright garden tune for the flower level: major chords and a bouncing triangle arpeggio.
        new("BgMusic4", 12, [F, C, G, C], 0.25, [0, 2, 1, 2, 0, 2, 1, 3], 0.75, Wave.Triangle, 5),
    ];

    public static float[] Render(LoopDesign design, Random random)
    {
        var s = new Synth(design.Seconds, wraps: true);
        var chordLength = design.Seconds / design.Chords.Length;
        for (var c = 0; c < design.Chords.Length; c++)
        {
            var chord = design.Chords[c];
            var start = c * chordLength;
            foreach (var note in chord) s.Pad(start, chordLength, Synth.Midi(note), 0.1, attack: 0.25, release: 0.45);
            for (var t = 0.0; t < chordLength - 1e-9; t += design.BassStep)
                s.Note(start + t, design.BassStep * 1.2, Synth.Midi(chord[0] - 24), 0.35, Wave.Triangle, decay: 2.5, attack: 0.01);
            var step = 0;
            for (var t = 0.0; t < chordLength - 1e-9; t += design.ArpStep, step++)
            {
                var degree = design.ArpPattern[step % design.ArpPattern.Length];
                var note = ArpNote(chord, degree) + 12;
                var velocity = 0.22 * (0.85 + 0.3 * random.NextDouble());
                s.Note(start + t, design.ArpStep * 3, Synth.Midi(note), velocity, design.ArpWave, decay: design.ArpDecay, attack: 0.004);
            }
        }
        return s.Normalized(0.55f);
    }

    // Degree n of a chord, repeating the chord an octave up past its top note.
    static int ArpNote(int[] chord, int degree) => chord[degree % chord.Length] + 12 * (degree / chord.Length);
}
