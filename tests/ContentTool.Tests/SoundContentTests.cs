using TestSupport;

namespace ContentTool.Tests;

public class SoundContentTests
{
    [Fact]
    public void Synthesising_the_sounds_gives_the_committed_files_and_nothing_else()
    {
        var files = SoundCommand.Render();
        var folder = Path.Combine(RepositoryPaths.Content, "sounds");
        var differing = files.Where(f => !File.Exists(Path.Combine(folder, f.Name)) || !File.ReadAllBytes(Path.Combine(folder, f.Name)).AsSpan().SequenceEqual(f.Bytes)).Select(f => f.Name).ToList();
        Assert.True(differing.Count == 0, "regenerate with `ContentTool sounds content/sounds`; these differ: " + string.Join(", ", differing));
        var stale = Directory.GetFiles(folder).Select(Path.GetFileName).Except(files.Select(f => f.Name)).ToList();
        Assert.Empty(stale);
    }

    [Theory]
    [InlineData(1058400)] // 48 s: whole blocks
    [InlineData(5000)] // a last block padded with silence
    public void An_adpcm_file_decodes_close_to_its_samples(int count)
    {
        var samples = Enumerable.Range(0, count).Select(i => (float)(0.5 * Math.Sin(i * 0.031) + 0.2 * Math.Sin(i * 0.37))).ToArray();
        var bytes = Sounds.WavFile.EncodeAdpcm(samples, 22050);
        var decoded = ImaDecoder.Decode(bytes);
        Assert.Equal(count, decoded.Length);
        double error = 0, signal = 0;
        for (var i = 0; i < count; i++)
        {
            error += Math.Pow(decoded[i] - samples[i], 2);
            signal += Math.Pow(samples[i], 2);
        }
        Assert.True(10 * Math.Log10(signal / error) > 30, $"signal to noise {10 * Math.Log10(signal / error):0.0} dB");
    }

    // A plain mono IMA ADPCM reader: header sample and step index, then codes four bytes at a time.
    static class ImaDecoder
    {
        static readonly int[] Steps = [7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97, 107, 118, 130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796, 876, 963, 1060, 1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428, 4871, 5358, 5894, 6484, 7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385, 24623, 27086, 29794, 32767];
        static readonly int[] IndexSteps = [-1, -1, -1, -1, 2, 4, 6, 8];

        public static float[] Decode(byte[] file)
        {
            var blockAlign = BitConverter.ToInt16(file, 32);
            var count = BitConverter.ToInt32(file, 48);
            var data = BitConverter.ToInt32(file, 56);
            var output = new List<float>();
            for (var block = 60; block < 60 + data; block += blockAlign)
            {
                int predictor = BitConverter.ToInt16(file, block);
                int index = file[block + 2];
                output.Add(predictor / 32768f);
                for (var b = block + 4; b < block + blockAlign; b++)
                    foreach (var code in new[] { file[b] & 15, file[b] >> 4 })
                    {
                        var step = Steps[index];
                        var diff = step >> 3;
                        if ((code & 4) != 0) diff += step;
                        if ((code & 2) != 0) diff += step >> 1;
                        if ((code & 1) != 0) diff += step >> 2;
                        predictor = Math.Clamp((code & 8) != 0 ? predictor - diff : predictor + diff, -32768, 32767);
                        index = Math.Clamp(index + IndexSteps[code & 7], 0, 88);
                        output.Add(predictor / 32768f);
                    }
            }
            return output.Take(count).ToArray();
        }
    }
}
