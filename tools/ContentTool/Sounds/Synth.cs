namespace ContentTool.Sounds;

public enum Wave
{
    Sine,
    Triangle,
    Square,
}

/// <summary>
/// A mono sample buffer with simple additive voices. When <see cref="Wraps"/> is set, writes past
/// the end continue at the start, so a loop's last notes ring into its first frames seamlessly.
/// </summary>
public sealed class Synth
{
    /// <summary>The rate of the sound effects: short, so full bandwidth costs little.</summary>
    public const int EffectRate = 22050;

    /// <summary>The rate of the music loops: soft tones that need little bandwidth, in files half the size.</summary>
    public const int MusicRate = 11025;

    public Synth(double seconds, bool wraps = false, int sampleRate = EffectRate)
    {
        SampleRate = sampleRate;
        Samples = new float[(int)Math.Round(seconds * SampleRate)];
        Wraps = wraps;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Wraps { get; }

    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>A plucked or struck note: fast attack, exponential decay, a short fade at the end.</summary>
    public void Note(double start, double length, double frequency, double amplitude, Wave wave = Wave.Sine, double decay = 6, double attack = 0.005, double glideTo = 0)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(length * SampleRate);
        var fade = Math.Min(count, (int)(0.01 * SampleRate));
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var f = glideTo > 0 ? frequency + (glideTo - frequency) * (i / (double)count) : frequency;
            phase += f / SampleRate;
            var env = Math.Min(1, t / attack) * Math.Exp(-decay * t);
            if (i > count - fade) env *= (count - i) / (double)fade;
            Add(first + i, (float)(amplitude * env * Oscillator(wave, phase)));
        }
    }

    /// <summary>A held chord tone with slow attack and release and a slight detuned double.</summary>
    public void Pad(double start, double length, double frequency, double amplitude, double attack = 0.3, double release = 0.5)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round((length + release) * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var env = Math.Min(1, t / attack);
            if (t > length) env *= Math.Max(0, 1 - (t - length) / release);
            var s = Math.Sin(2 * Math.PI * frequency * t) + 0.5 * Math.Sin(2 * Math.PI * frequency * 1.004 * t);
            Add(first + i, (float)(amplitude * env * s / 1.5));
        }
    }

    /// <summary>A burst of white noise with exponential decay.</summary>
    public void Noise(double start, double length, double amplitude, Random random, double decay = 60)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(length * SampleRate);
        for (var i = 0; i < count; i++)
            Add(first + i, (float)(amplitude * Math.Exp(-decay * i / SampleRate) * (random.NextDouble() * 2 - 1)));
    }

    /// <summary>A tone whose pitch (Hz) and loudness (0…1) follow functions of the time since its start.</summary>
    public void Voice(double start, double length, Func<double, double> frequency, Func<double, double> envelope, double amplitude, Wave wave = Wave.Sine)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(length * SampleRate);
        var fade = Math.Min(count, (int)(0.005 * SampleRate));
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            phase += frequency(t) / SampleRate;
            var env = envelope(t);
            if (i > count - fade) env *= (count - i) / (double)fade;
            Add(first + i, (float)(amplitude * env * Oscillator(wave, phase)));
        }
    }

    /// <summary>
    /// Filtered white noise: band-passed around <paramref name="centre"/> (Hz, a function of time), or
    /// low-passed below it when <paramref name="lowPass"/> is set; loudness follows <paramref name="envelope"/>.
    /// </summary>
    public void Hiss(double start, double length, Func<double, double> centre, Func<double, double> envelope, double amplitude, Random random, double q = 1.5, bool lowPass = false)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(length * SampleRate);
        var fade = Math.Min(count, (int)(0.005 * SampleRate));
        double low = 0, band = 0;
        var damping = 1 / q;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            // A state-variable filter run twice per sample, which keeps it stable up to a third of the rate.
            var f = 2 * Math.Sin(Math.PI * Math.Min(centre(t), SampleRate / 3.0) / (2.0 * SampleRate));
            var input = random.NextDouble() * 2 - 1;
            for (var k = 0; k < 2; k++)
            {
                low += f * band;
                var high = input - low - damping * band;
                band += f * high;
            }
            var env = envelope(t);
            if (i > count - fade) env *= (count - i) / (double)fade;
            Add(first + i, (float)(amplitude * env * (lowPass ? low : band)));
        }
    }

    /// <summary>An envelope that rises in <paramref name="attack"/> seconds and then decays exponentially.</summary>
    public static Func<double, double> Struck(double attack, double decay) => t => Math.Min(1, t / attack) * Math.Exp(-decay * t);

    /// <summary>An envelope that swells from silence to full at <paramref name="peak"/> seconds and back to silence at <paramref name="length"/>.</summary>
    public static Func<double, double> Swell(double peak, double length) =>
        t => t < peak ? Math.Sin(0.5 * Math.PI * t / peak) : Math.Max(0, Math.Cos(0.5 * Math.PI * (t - peak) / (length - peak)));

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        var max = Samples.Max(MathF.Abs);
        if (max <= 0) return Samples;
        return Samples.Select(s => s * peak / max).ToArray();
    }

    void Add(int index, float value)
    {
        if (Wraps) index %= Samples.Length;
        if ((uint)index < (uint)Samples.Length) Samples[index] += value;
    }

    static double Oscillator(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            // A few odd harmonics: buzzy without aliasing at these pitches.
            Wave.Square => (Math.Sin(2 * Math.PI * p) + Math.Sin(6 * Math.PI * p) / 3 + Math.Sin(10 * Math.PI * p) / 5 + Math.Sin(14 * Math.PI * p) / 7) * 0.8,
            _ => Math.Sin(2 * Math.PI * p),
        };
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);
}
