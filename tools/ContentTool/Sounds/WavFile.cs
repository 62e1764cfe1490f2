namespace ContentTool.Sounds;

/// <summary>Writes mono WAV files: 16-bit PCM, or IMA ADPCM (4 bits a sample) for long loops.</summary>
public static class WavFile
{
    const short PcmFormat = 1;
    const short ImaAdpcmFormat = 0x11;

    public static byte[] Encode(float[] samples, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream);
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

    /// <summary>
    /// IMA ADPCM in blocks that divide the sample count exactly where such a block size exists, so a
    /// looping file ends on its last sample with no padding.
    /// </summary>
    public static byte[] EncodeAdpcm(float[] samples, int sampleRate)
    {
        var perBlock = SamplesPerBlock(samples.Length);
        var blockAlign = (perBlock - 1) / 2 + 4;
        var blocks = (samples.Length + perBlock - 1) / perBlock;
        var dataBytes = blocks * blockAlign;
        using var stream = new MemoryStream(60 + dataBytes);
        using var w = new BinaryWriter(stream);
        Header(w, 4 + 28 + 12 + 8 + dataBytes);
        w.Write("fmt "u8);
        w.Write(20);
        w.Write(ImaAdpcmFormat);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write((int)((long)sampleRate * blockAlign / perBlock));
        w.Write((short)blockAlign);
        w.Write((short)4);
        w.Write((short)2);
        w.Write((short)perBlock);
        w.Write("fact"u8);
        w.Write(4);
        w.Write(samples.Length);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (var b = 0; b < blocks; b++) AdpcmBlock(w, samples, b * perBlock, perBlock);
        w.Flush();
        return stream.ToArray();
    }

    static void Header(BinaryWriter w, int riffSize)
    {
        w.Write("RIFF"u8);
        w.Write(riffSize);
        w.Write("WAVE"u8);
    }

    static short Pcm(float s) => (short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);

    // The largest block of at most 2041 samples that divides the count, else the usual 1017. Decoders
    // read the codes four bytes at a time, so a block holds 8k + 1 samples.
    static int SamplesPerBlock(int count)
    {
        for (var n = 2041; n >= 505; n -= 8)
            if (count % n == 0) return n;
        return 1017;
    }

    static readonly int[] StepSizes =
    [
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97, 107, 118,
        130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796, 876, 963, 1060,
        1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428, 4871, 5358, 5894, 6484,
        7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385, 24623, 27086, 29794, 32767,
    ];

    static readonly int[] IndexSteps = [-1, -1, -1, -1, 2, 4, 6, 8];

    // One block: the first sample in full with the step index, then two 4-bit codes a byte, low nibble first.
    // Samples past the end of the buffer are silence.
    static void AdpcmBlock(BinaryWriter w, float[] samples, int first, int perBlock)
    {
        int predictor = Pcm(samples[first]);
        var index = 0;
        // Start the step near the size of the first difference so the block does not begin with a ramp.
        if (first + 1 < samples.Length)
        {
            var firstStep = Math.Abs(Pcm(samples[first + 1]) - predictor);
            while (index < 88 && StepSizes[index] < firstStep) index++;
        }
        w.Write((short)predictor);
        w.Write((byte)index);
        w.Write((byte)0);
        var low = -1;
        for (var i = 1; i < perBlock; i++)
        {
            var at = first + i;
            var code = EncodeSample(at < samples.Length ? Pcm(samples[at]) : 0, ref predictor, ref index);
            if (low < 0) low = code;
            else
            {
                w.Write((byte)(low | (code << 4)));
                low = -1;
            }
        }
    }

    static int EncodeSample(int sample, ref int predictor, ref int index)
    {
        var step = StepSizes[index];
        var diff = sample - predictor;
        var code = 0;
        if (diff < 0)
        {
            code = 8;
            diff = -diff;
        }
        var delta = step >> 3;
        if (diff >= step) { code |= 4; diff -= step; delta += step; }
        step >>= 1;
        if (diff >= step) { code |= 2; diff -= step; delta += step; }
        step >>= 1;
        if (diff >= step) { code |= 1; delta += step; }
        predictor = Math.Clamp((code & 8) != 0 ? predictor - delta : predictor + delta, short.MinValue, short.MaxValue);
        index = Math.Clamp(index + IndexSteps[code & 7], 0, 88);
        return code;
    }
}
