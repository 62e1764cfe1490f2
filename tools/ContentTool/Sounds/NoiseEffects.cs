namespace ContentTool.Sounds;

/// <summary>Scene effects made mostly of filtered noise: air, water, wood and low hits.</summary>
public static class NoiseEffects
{
    /// <summary>Air rushing past: band-passed noise sweeping up and back down as it swells and fades.</summary>
    public static float[] Whoosh(Random random)
    {
        var s = new Synth(0.55);
        s.Hiss(0, 0.55, t => 500 + 2200 * Math.Sin(Math.PI * t / 0.55), Synth.Swell(0.22, 0.55), 1, random, q: 2.5);
        return s.Normalized(0.65f);
    }

    /// <summary>Something dropping into water: a falling splash of noise and a few droplets.</summary>
    public static float[] Splash(Random random)
    {
        var s = new Synth(0.8);
        s.Voice(0, 0.12, t => 500 * Math.Exp(-12 * t) + 120, Synth.Struck(0.002, 25), 0.5);
        s.Hiss(0, 0.8, t => 3500 * Math.Exp(-3 * t) + 500, t => Math.Min(1, t / 0.01) * Math.Exp(-5 * t), 1, random, q: 0.9);
        for (var i = 0; i < 5; i++)
        {
            var start = 0.12 + random.NextDouble() * 0.45;
            var from = 900 + random.NextDouble() * 900;
            s.Voice(start, 0.07, t => from * (1 + 1.5 * t / 0.07), Synth.Struck(0.002, 40), 0.25);
        }
        return s.Normalized(0.7f);
    }

    /// <summary>A small engine starting: a low pulsing hum that revs up and settles.</summary>
    public static float[] Engine(Random random)
    {
        var s = new Synth(1.3);
        Func<double, double> pitch = t => 55 + 35 * Math.Sin(Math.PI * Math.Min(1, t / 0.9));
        Func<double, double> envelope = t => Math.Min(1, t / 0.08) * Math.Min(1, (1.3 - t) / 0.3) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 4 * pitch(t) / 55 * t));
        s.Voice(0, 1.3, pitch, envelope, 0.8, Wave.Square);
        s.Voice(0, 1.3, t => pitch(t) * 2, envelope, 0.2, Wave.Triangle);
        s.Hiss(0, 1.3, t => pitch(t) * 6, envelope, 0.5, random, q: 3);
        return s.Normalized(0.65f);
    }

    /// <summary>Two knocks on a wooden door.</summary>
    public static float[] Knock(Random random)
    {
        var s = new Synth(0.4);
        foreach (var start in new[] { 0.0, 0.17 })
        {
            s.Voice(start, 0.12, t => 210 * Math.Exp(-6 * t), Synth.Struck(0.001, 45), 1);
            s.Hiss(start, 0.05, _ => 1200, Synth.Struck(0.0005, 90), 0.9, random, q: 2);
        }
        return s.Normalized(0.75f);
    }

    /// <summary>Leaves or paper rustling: a cluster of soft, bright noise grains.</summary>
    public static float[] Rustle(Random random)
    {
        var s = new Synth(0.6);
        for (var i = 0; i < 18; i++)
        {
            var start = random.NextDouble() * 0.5;
            var centre = 2500 + random.NextDouble() * 3500;
            s.Hiss(start, 0.06, _ => centre, Synth.Swell(0.015, 0.06), 0.4 + 0.6 * random.NextDouble(), random, q: 1.2);
        }
        return s.Normalized(0.55f);
    }

    /// <summary>A tom drum: a deep pitched thump with a skin slap.</summary>
    public static float[] Drum(Random random)
    {
        var s = new Synth(0.5);
        s.Voice(0, 0.5, t => 70 + 80 * Math.Exp(-18 * t), Synth.Struck(0.001, 8), 1);
        s.Hiss(0, 0.06, _ => 1800, Synth.Struck(0.0005, 60), 0.5, random, q: 1);
        return s.Normalized(0.8f);
    }

    /// <summary>Something soft and heavy landing: a short low thud.</summary>
    public static float[] Thud(Random random)
    {
        var s = new Synth(0.3);
        s.Voice(0, 0.3, t => 45 + 60 * Math.Exp(-25 * t), Synth.Struck(0.002, 16), 1);
        s.Hiss(0, 0.12, _ => 300, Synth.Struck(0.001, 35), 1.2, random, lowPass: true);
        return s.Normalized(0.8f);
    }

    /// <summary>A bite into something crisp: a few quick crackling bursts.</summary>
    public static float[] Crunch(Random random)
    {
        var s = new Synth(0.42);
        var start = 0.0;
        for (var i = 0; i < 6; i++)
        {
            var centre = 1200 + random.NextDouble() * 2000;
            s.Hiss(start, 0.07, _ => centre, Synth.Struck(0.001, 45), 1 - 0.1 * i, random, q: 0.8);
            start += 0.04 + random.NextDouble() * 0.04;
        }
        return s.Normalized(0.65f);
    }

    /// <summary>A rounded, distant boom: a deep drop with a rumbling tail.</summary>
    public static float[] Boom(Random random)
    {
        var s = new Synth(1.3);
        s.Voice(0, 1.3, t => 38 + 50 * Math.Exp(-6 * t), Synth.Struck(0.003, 3.5), 1);
        s.Hiss(0, 1.3, t => 700 * Math.Exp(-3 * t) + 120, Synth.Struck(0.004, 3), 2.5, random, lowPass: true);
        return s.Normalized(0.85f);
    }

    /// <summary>A slow wooden creak: a train of tiny clicks whose rate drifts, through a resonant filter.</summary>
    public static float[] Creak(Random random)
    {
        var s = new Synth(0.8);
        var t = 0.0;
        while (t < 0.72)
        {
            var rate = 38 + 30 * Math.Sin(Math.PI * t / 0.72) + random.NextDouble() * 4;
            var level = Math.Sin(Math.PI * t / 0.72);
            s.Voice(t, 0.02, _ => 720 + 260 * t, Synth.Struck(0.0005, 220), 0.8 * level, Wave.Triangle);
            s.Voice(t, 0.02, _ => 1450 + 300 * t, Synth.Struck(0.0005, 300), 0.3 * level);
            t += 1 / rate;
        }
        return s.Normalized(0.6f);
    }
}
