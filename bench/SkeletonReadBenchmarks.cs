using System.Text;
using BenchmarkDotNet.Attributes;
using Platform.Skeletal;

namespace Bench;

/// <summary>Reading a skeleton file at the size limit: a chain of 10,000 bones, a slot on each and one animation that turns them all.</summary>
[MemoryDiagnoser]
public class SkeletonReadBenchmarks
{
    const int Count = 10_000;

    string _json = "";

    [GlobalSetup]
    public void Setup()
    {
        var json = new StringBuilder("""{ "bones": [ { "name": "b0" }""");
        for (var i = 1; i < Count; i++) json.Append($$""", { "name": "b{{i}}", "parent": "b{{i - 1}}" }""");
        json.Append(""" ], "slots": [""");
        for (var i = 0; i < Count; i++) json.Append(i == 0 ? "" : ",").Append($$""" { "name": "s{{i}}", "bone": "b{{i}}" }""");
        json.Append(""" ], "animations": [ { "name": "turn", "bones": {""");
        for (var i = 0; i < Count; i++) json.Append(i == 0 ? "" : ",").Append($$""" "b{{i}}": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 10 } ] }""");
        json.Append(" } } ] }");
        _json = json.ToString();
    }

    [Benchmark]
    public SkeletonData Read() => SkeletonJson.Read(_json, "Large");
}
