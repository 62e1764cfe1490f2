namespace ContentTool.Sounds;

/// <summary>
/// One section of a loop's form: which chord progression it plays, which arpeggio pattern (or none,
/// −1), whether a melody sings over it and how many bass notes fall in one bass step.
/// </summary>
public sealed record LoopSection(char Chords, int Arp, bool Melody, int BassEvery = 1);

/// <summary>
/// A loop of chord sections: a soft pad, a bass line, an arpeggio and, in some sections, a melody
/// made of chord tones in rhythm cells of arpeggio steps.
/// </summary>
public sealed record LoopDesign(
    string Name,
    double ChordSeconds,
    IReadOnlyDictionary<char, int[][]> Progressions,
    LoopSection[] Form,
    double ArpStep,
    int[][] ArpPatterns,
    double BassStep,
    Wave ArpWave,
    double ArpDecay,
    int[][] MelodyCells)
{
    public double Seconds => Form.Sum(s => Progressions[s.Chords].Length) * ChordSeconds;
}

/// <summary>Background music: loops of several sections that repeat seamlessly.</summary>
public static class MusicLoops
{
    // Chords as MIDI notes of the root-position triad or seventh in octave 4.
    static readonly int[] C = [60, 64, 67];
    static readonly int[] G = [55, 59, 62];
    static readonly int[] Am = [57, 60, 64];
    static readonly int[] F = [53, 57, 60];
    static readonly int[] Em = [52, 55, 59];
    static readonly int[] Dm = [50, 53, 57];
    static readonly int[] Bb = [58, 62, 65];
    static readonly int[] Dm7 = [62, 65, 69, 72];
    static readonly int[] G7 = [55, 59, 62, 65];
    static readonly int[] Cmaj7 = [60, 64, 67, 71];
    static readonly int[] Am7 = [57, 60, 64, 67];
    static readonly int[] Fmaj7 = [53, 57, 60, 64];
    static readonly int[] Em7 = [52, 55, 59, 62];
    static readonly int[] E7 = [52, 56, 59, 62];

    static readonly int[][] Eighths = [[2, 2, 4], [4, 2, 2], [3, 3, 2], [2, 2, 2, 2], [6, 2]];
    static readonly int[][] Twelfths = [[3, 3, 6], [6, 3, 3], [4, 4, 4], [2, 2, 2, 6], [6, 6]];

    public static readonly LoopDesign[] Designs =
    [
        // 80 beats a minute, four beats a chord, arpeggio in eighths; a minor-leaning middle section.
        new("BgMusic1", 3,
            new Dictionary<char, int[][]> { ['A'] = [C, G, Am, F], ['B'] = [Am, Em, F, G] },
            [new('A', 0, false), new('A', 0, true), new('B', 1, true, 2), new('A', 2, true)],
            0.375, [[0, 1, 2, 3, 2, 1, 0, 1], [0, 2, 1, 3, 0, 2, 1, 2], [0, 1, 2, 1, 3, 2, 1, 2]], 0.75, Wave.Sine, 3.5, Eighths),
        // A lilting three-beat feel, two bars a chord; the middle drops the arpeggio for the melody alone.
        new("BgMusic2", 3,
            new Dictionary<char, int[][]> { ['A'] = [Am, F, C, G], ['B'] = [F, G, Em, Am] },
            [new('A', 0, false), new('A', 1, true), new('B', -1, true, 2), new('A', 0, true)],
            0.25, [[0, 1, 2, 3, 2, 1], [0, 2, 1, 2, 3, 2]], 1.5, Wave.Triangle, 4.5, Twelfths),
        // Gentle sevenths moving every beat and a half, arpeggio in sixteenths.
        new("BgMusic3", 1.5,
            new Dictionary<char, int[][]> { ['A'] = [Dm7, G7, Cmaj7, Am7, Fmaj7, Em7, Dm7, G7], ['B'] = [Fmaj7, Em7, Am7, Dm7, Fmaj7, Em7, E7, Am7] },
            [new('A', 0, false), new('A', 0, true), new('B', 1, true, 2), new('A', 1, true)],
            0.1875, [[0, 1, 2, 3, 4, 3, 2, 1], [0, 2, 4, 2, 1, 3, 5, 3]], 0.75, Wave.Sine, 6, Eighths),
        // A bright garden tune: major chords and a bouncing triangle arpeggio, a brief turn to B flat.
        new("BgMusic4", 3,
            new Dictionary<char, int[][]> { ['A'] = [F, C, G, C], ['B'] = [F, Bb, F, C], ['C'] = [Am, Dm, G, C] },
            [new('A', 0, false), new('A', 1, true), new('B', 0, true, 2), new('C', 1, true)],
            0.25, [[0, 2, 1, 2, 0, 2, 1, 3], [0, 1, 2, 3, 2, 1, 2, 3]], 0.75, Wave.Triangle, 5, Twelfths),
    ];

    public static float[] Render(LoopDesign design, Random random)
    {
        var s = new Synth(design.Seconds, wraps: true, Synth.MusicRate);
        var start = 0.0;
        var melodyNote = 76;
        foreach (var section in design.Form)
        {
            foreach (var chord in design.Progressions[section.Chords])
            {
                Chord(s, design, section, chord, start, random);
                if (section.Melody) melodyNote = Melody(s, design, chord, start, melodyNote, random);
                start += design.ChordSeconds;
            }
        }
        return s.Normalized(0.55f);
    }

    static void Chord(Synth s, LoopDesign design, LoopSection section, int[] chord, double start, Random random)
    {
        var length = design.ChordSeconds;
        foreach (var note in chord) s.Pad(start, length, Synth.Midi(note), 0.1, attack: 0.25, release: 0.45);
        var bassStep = design.BassStep * section.BassEvery;
        for (var t = 0.0; t < length - 1e-9; t += bassStep)
            s.Note(start + t, bassStep * 1.2, Synth.Midi(chord[0] - 24), 0.35, Wave.Triangle, decay: 2.5 / section.BassEvery, attack: 0.01);
        if (section.Arp < 0) return;
        var pattern = design.ArpPatterns[section.Arp];
        var step = 0;
        for (var t = 0.0; t < length - 1e-9; t += design.ArpStep, step++)
        {
            var note = ArpNote(chord, pattern[step % pattern.Length]) + 12;
            var velocity = 0.22 * (0.85 + 0.3 * random.NextDouble());
            s.Note(start + t, design.ArpStep * 3, Synth.Midi(note), velocity, design.ArpWave, decay: design.ArpDecay, attack: 0.004);
        }
    }

    // A phrase over one chord: a rhythm cell filled with chord tones near the previous note.
    static int Melody(Synth s, LoopDesign design, int[] chord, double start, int previous, Random random)
    {
        var steps = (int)Math.Round(design.ChordSeconds / design.ArpStep);
        var cells = design.MelodyCells.Where(c => c.Sum() == steps).ToArray();
        var cell = cells[random.Next(cells.Length)];
        var tones = Enumerable.Range(0, 3).SelectMany(octave => chord.Select(n => n + 12 * (octave + 1))).Where(n => n is >= 69 and <= 88).ToArray();
        var t = start;
        foreach (var duration in cell)
        {
            var near = tones.OrderBy(n => Math.Abs(n - previous)).Take(3).ToArray();
            var note = near[random.Next(near.Length)];
            if (note == previous && near.Length > 1) note = near[1];
            var length = duration * design.ArpStep;
            s.Note(t, length * 1.1, Synth.Midi(note), 0.2, Wave.Sine, decay: 1.6, attack: 0.02);
            s.Note(t, length * 0.6, Synth.Midi(note + 12), 0.04, Wave.Sine, decay: 4, attack: 0.01);
            previous = note;
            t += length;
        }
        return previous;
    }

    // Degree n of a chord, repeating the chord an octave up past its top note.
    static int ArpNote(int[] chord, int degree) => chord[degree % chord.Length] + 12 * (degree / chord.Length);
}
