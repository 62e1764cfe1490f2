/*
 * Builds a whole mono WAV in memory: Encode works out the byte counts first, since the header
 * precedes the data, then appends each sample through Pcm.
 */
namespace ContentTool.Sounds;

/// <summary>Writes 16-bit mono PCM WAV files.</summary>
public static class WavFile
{
    const short PcmFormat = 1;

    public static byte[] Encode(float[] samples, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream);
        // The RIFF size excludes its own 8-byte tag and size field, so 44 - 8 = 36 plus the data.
        Header(w, 36 + dataBytes);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(PcmFormat);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples) w.Write(Pcm(s));
        w.Flush();
        return stream.ToArray();
    }

    static void Header(BinaryWriter w, int riffSize)
    {
        w.Write("RIFF"u8);
        w.Write(riffSize);
        w.Write("WAVE"u8);
    }

    /// <summary>
    /// Clamping first keeps the cast in range: 1.5 gives 32767 and -1 gives -32767.
    /// </summary>
    static short Pcm(float s) => (short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
}
