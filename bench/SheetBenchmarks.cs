/*
 * Builds a JSON sheet and a CSV text once in memory, then times parsing them into typed rows. The
 * two JSON benchmarks differ only in the serializer and make a new asset on each call, so each
 * starts again from the text. Each benchmark returns a row count, which keeps its result in use.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Korvo.Sheet;

namespace Bench;

/// <summary>Parses a 1,000-row level sheet into typed rows, and a 1,000-line level order text.</summary>
[MemoryDiagnoser]
public class SheetBenchmarks
{
    const int RowCount = 1000;

    /// <summary>
    /// Setup casts i % 5 to this type and writes the name, so it needs the values 0 to 4; a value
    /// without a member would be written as a number.
    /// </summary>
    public enum Mechanic
    {
        Draw,
        Erase,
        Scan,
        Drag,
        Choice,
    }

    public sealed class LevelRow
    {
        public string Id { get; set; } = "";
        public string PrefabAddress { get; set; } = "";
        public string SpineAddress { get; set; } = "";
        public Mechanic Mechanic { get; set; }
        public int Target { get; set; }
        public string Sound { get; set; } = "";
    }

    public sealed class OrderRow
    {
        public string Id = "";
        public string PrefabAddress = "";
    }

    string _json = "";
    string _csv = "";
    List<RSDSheetDesc> _sheets = null!;

    [GlobalSetup]
    public void Setup()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var json = new StringBuilder("{ \"LevelData\": [\n");
        var csv = new StringBuilder("Id,PrefabAddress\n");
        for (var i = 0; i < RowCount; i++)
        {
            // The comma goes before each row but the first, so none trails after the last.
            if (i > 0) json.Append(",\n");
            // For i = 13 this writes lv13, L_013_New, Spine/L_013, Drag (13 % 5 = 3), target 5 (13
            // % 9 + 1) and Music1.
            json.Append(CultureInfo.InvariantCulture, $"{{ \"Id\": \"lv{i}\", \"PrefabAddress\": \"L_{i:000}_New\", \"SpineAddress\": \"Spine/L_{i:000}\", \"Mechanic\": \"{(Mechanic)(i % 5)}\", \"Target\": {i % 9 + 1}, \"Sound\": \"Music{i % 4}\" }}");
            csv.Append(CultureInfo.InvariantCulture, $"{i + 1},L_{i:000}_New\n");
        }
        _json = json.Append("\n] }").ToString();
        _csv = csv.ToString();
        // The sheet name has to match the key at the top of the JSON text.
        _sheets = [new RSDSheetDesc("LevelData", typeof(LevelRow))];
    }

    [Benchmark(Baseline = true)]
    public int GameSerializer()
    {
        var asset = new RSDAsset(_json, _sheets);
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        return asset.GetSheet<LevelRow>().Count;
    }

    [Benchmark]
    public int LenientSerializer()
    {
        var asset = new RSDAsset(_json, _sheets);
        asset.Init(null, new RSDSerializerDefaultLit(new RSDConverterAOT()));
        return asset.GetSheet<LevelRow>().Count;
    }

    [Benchmark]
    public int CsvLevelOrder() => CSVSerializer.Deserialize<OrderRow>(_csv).Length;
}
