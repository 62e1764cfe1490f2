namespace Platform.Rendering;

/// <summary>
/// Grey value noise made in code: smooth blobs over three octaves, the same pixels for the same size
/// and seed on every machine. Dissolve shaders read it to decide which pixels go first.
/// </summary>
public static class NoiseTexture
{
    public const int DefaultSize = 128;
    public const uint DefaultSeed = 0x5EED;

    public static Texture Create(int size = DefaultSize, uint seed = DefaultSeed, string name = "Noise")
    {
        size = Math.Max(4, size);
        var texture = Texture.Create(name, size, size, Color.Black);
        texture.filterMode = FilterMode.Bilinear;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var v = Sample(x / (float)size, y / (float)size, seed);
                texture.SetPixel(x, y, new Color(v, v, v, 1f));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Noise in 0..1 at a point of the unit square; it tiles at the square's edges.</summary>
    public static float Sample(float u, float v, uint seed = DefaultSeed)
    {
        float sum = 0, weight = 0, amplitude = 1;
        var cells = 8;
        for (var octave = 0; octave < 3; octave++)
        {
            sum += amplitude * Value(u * cells, v * cells, cells, seed + (uint)octave * 7919u);
            weight += amplitude;
            amplitude *= 0.5f;
            cells *= 2;
        }
        return Math.Clamp(sum / weight, 0f, 1f);
    }

    static float Value(float x, float y, int period, uint seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lattice(x0, y0, period, seed);
        var b = Lattice(x0 + 1, y0, period, seed);
        var c = Lattice(x0, y0 + 1, period, seed);
        var d = Lattice(x0 + 1, y0 + 1, period, seed);
        var top = a + (b - a) * fx;
        var bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Lattice(int x, int y, int period, uint seed)
    {
        var h = (uint)(((x % period) + period) % period) * 0x8DA6B343u ^ (uint)(((y % period) + period) % period) * 0xD8163841u ^ seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
