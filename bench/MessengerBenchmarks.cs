using BenchmarkDotNet.Attributes;
using Platform.Messaging;

namespace Bench;

/// <summary>Broadcasts to many listeners, with and without an argument.</summary>
[MemoryDiagnoser]
public class MessengerBenchmarks
{
    const int ListenerCount = 100;

    Messenger _messenger = null!;
    int _sum;

    [GlobalSetup]
    public void Setup()
    {
        _messenger = new Messenger();
        for (var i = 0; i < ListenerCount; i++)
        {
            _messenger.AddListener<int>("score", v => _sum += v);
            _messenger.AddListener("tick", () => _sum++);
        }
        // The first broadcast of a key builds its listener snapshot.
        _messenger.Broadcast("score", 1);
        _messenger.Broadcast("tick");
    }

    [Benchmark]
    public void BroadcastInt() => _messenger.Broadcast("score", 1);

    [Benchmark]
    public void BroadcastNoArgs() => _messenger.Broadcast("tick");
}
