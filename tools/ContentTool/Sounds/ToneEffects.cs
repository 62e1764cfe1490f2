namespace ContentTool.Sounds;

/// <summary>Scene effects made of pitched voices: bells, blips, glides and calls.</summary>
public static class ToneEffects
{
    /// <summary>A struck bell: a bright strike over inharmonic partials that ring out.</summary>
    public static float[] Bell(Random random)
    {
        var s = new Synth(1.4);
        var f = Synth.Midi(79);
        (double Ratio, double Amp, double Decay)[] partials = [(0.5, 0.35, 2.2), (1, 1, 3), (2.0, 0.45, 4.5), (2.76, 0.3, 6), (5.4, 0.12, 10)];
        foreach (var (ratio, amp, decay) in partials) s.Voice(0, 1.4, _ => f * ratio, Synth.Struck(0.002, decay), amp);
        s.Hiss(0, 0.03, _ => 4000, Synth.Struck(0.001, 120), 0.3, random);
        return s.Normalized(0.8f);
    }

    /// <summary>Three soft wind-chime notes of a pentatonic chord, ringing into each other.</summary>
    public static float[] Chime(Random random)
    {
        var s = new Synth(1.5);
        int[] notes = [86, 91, 88, 93];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Synth.Midi(notes[i]);
            var start = i * 0.16 + random.NextDouble() * 0.03;
            s.Voice(start, 1.5 - start, _ => f, Synth.Struck(0.003, 3.2), 0.7);
            s.Voice(start, 0.6, _ => f * 2.76, Synth.Struck(0.002, 9), 0.12);
        }
        return s.Normalized(0.7f);
    }

    /// <summary>A round pop: a quick upward blip with a tiny click.</summary>
    public static float[] Pop(Random random)
    {
        var s = new Synth(0.16);
        s.Voice(0, 0.16, t => 380 + 1400 * Math.Min(1, t / 0.05), Synth.Struck(0.002, 32), 1);
        s.Hiss(0, 0.015, _ => 2500, Synth.Struck(0.0005, 300), 0.4, random);
        return s.Normalized(0.75f);
    }

    /// <summary>A springy boing: a rising tone with a wobble that slows and fades.</summary>
    public static float[] Boing()
    {
        var s = new Synth(0.7);
        s.Voice(0, 0.7, t => (160 + 120 * Math.Min(1, t / 0.08)) * (1 + 0.18 * Math.Sin(2 * Math.PI * 11 * t) * Math.Exp(-3 * t)), Synth.Struck(0.004, 4.5), 1, Wave.Triangle);
        return s.Normalized(0.75f);
    }

    /// <summary>The level's ending: a rising fanfare, a bright held chord and a shower of glints.</summary>
    public static float[] Cheer(Random random)
    {
        var s = new Synth(2.0);
        int[] run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++)
        {
            var f = Synth.Midi(run[i]);
            s.Voice(i * 0.12, 0.2, _ => f, Synth.Struck(0.004, 6), 0.55, Wave.Triangle);
        }
        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            var f = Synth.Midi(note);
            s.Voice(0.36, 1.6, t => f * (1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t)), t => Math.Min(1, t / 0.02) * Math.Exp(-1.8 * t), 0.35, Wave.Triangle);
        }
        s.Hiss(0.3, 1.2, t => 2500 + 1500 * t, Synth.Swell(0.25, 1.2), 0.15, random, q: 0.8);
        for (var i = 0; i < 14; i++)
        {
            var start = 0.4 + random.NextDouble() * 1.2;
            var f = 2400 + random.NextDouble() * 2600;
            s.Voice(start, 0.12, _ => f, Synth.Struck(0.002, 35), 0.12);
        }
        return s.Normalized(0.8f);
    }

    /// <summary>A falling shimmer of high glints.</summary>
    public static float[] Sparkle(Random random)
    {
        var s = new Synth(0.9);
        for (var i = 0; i < 16; i++)
        {
            var start = i * 0.04 + random.NextDouble() * 0.02;
            var f = 5200 - i * 180 + random.NextDouble() * 400;
            s.Voice(start, 0.2, _ => f, Synth.Struck(0.001, 22), 0.3 + 0.4 * random.NextDouble());
        }
        return s.Normalized(0.6f);
    }

    /// <summary>A cheerful two-toot horn: a reedy tone with a gentle swell and vibrato.</summary>
    public static float[] Horn()
    {
        var s = new Synth(0.75);
        (double Start, double Length, int Note)[] toots = [(0, 0.22, 67), (0.28, 0.42, 72)];
        foreach (var (start, length, note) in toots)
        {
            var f = Synth.Midi(note);
            Func<double, double> envelope = t => Math.Min(1, t / 0.03) * Math.Min(1, (length - t) / 0.06);
            s.Voice(start, length, t => f * (1 + 0.006 * Math.Sin(2 * Math.PI * 6 * t)), envelope, 0.7, Wave.Square);
            s.Voice(start, length, _ => f * 2, envelope, 0.15);
        }
        return s.Normalized(0.55f);
    }

    /// <summary>Three bubbles rising: quick upward bloops, each higher than the last.</summary>
    public static float[] Bubble(Random random)
    {
        var s = new Synth(0.55);
        for (var i = 0; i < 3; i++)
        {
            var from = 300 + i * 120 + random.NextDouble() * 40;
            s.Voice(i * 0.14, 0.12, t => from * (1 + 2.2 * t / 0.12), Synth.Struck(0.003, 28), 0.9 - 0.15 * i);
        }
        return s.Normalized(0.7f);
    }

    /// <summary>A crisp clock tick.</summary>
    public static float[] Tick(Random random)
    {
        var s = new Synth(0.06);
        s.Voice(0, 0.05, _ => 2900, Synth.Struck(0.0005, 160), 0.6);
        s.Voice(0, 0.05, _ => 1450, Synth.Struck(0.0005, 110), 0.4);
        s.Hiss(0, 0.008, _ => 6000, Synth.Struck(0.0003, 600), 0.5, random);
        return s.Normalized(0.6f);
    }

    /// <summary>A zap: a buzzy tone diving from high to low.</summary>
    public static float[] Zap()
    {
        var s = new Synth(0.3);
        s.Voice(0, 0.3, t => 1600 * Math.Exp(-9 * t) + 120, t => Math.Min(1, t / 0.004) * Math.Exp(-7 * t), 0.8, Wave.Square);
        return s.Normalized(0.6f);
    }

    /// <summary>A slide whistle going up, with a breath of air.</summary>
    public static float[] Whistle(Random random)
    {
        var s = new Synth(0.6);
        Func<double, double> envelope = t => Math.Min(1, t / 0.04) * Math.Min(1, (0.6 - t) / 0.12);
        s.Voice(0, 0.6, t => (1100 + 900 * t / 0.6) * (1 + 0.012 * Math.Sin(2 * Math.PI * 7 * t)), envelope, 0.8);
        s.Hiss(0, 0.6, t => 1100 + 900 * t / 0.6, envelope, 0.4, random, q: 12);
        return s.Normalized(0.65f);
    }

    /// <summary>A little bird: three quick chirps that dip and rise.</summary>
    public static float[] Tweet(Random random)
    {
        var s = new Synth(0.55);
        for (var i = 0; i < 3; i++)
        {
            var top = 3800 + random.NextDouble() * 500;
            var length = i == 2 ? 0.14 : 0.08;
            s.Voice(i * 0.15, length, t => top - 1400 * Math.Sin(Math.PI * t / length), t => Math.Sin(Math.PI * Math.Min(1, t / length)), 0.7);
        }
        return s.Normalized(0.6f);
    }
}
