using System.Diagnostics.Tracing;

namespace Bench.Window;

/// <summary>
/// Names of the methods the JIT compiles (the runtime's method-load events) and the slowest type
/// loads, with when, to see what the ahead-of-time images lack: generic instantiations over
/// framework types, stubs, lambdas.
/// Events arrive late, on another thread: read <see cref="Between"/> after a short wait.
/// </summary>
public sealed class JitTrace : EventListener
{
    const EventKeywords JitKeyword = (EventKeywords)0x10;
    const EventKeywords TypeKeyword = (EventKeywords)0x8000000000;
    readonly List<(DateTime At, string Type, double Ms)> _types = new();
    readonly Dictionary<long, (DateTime At, int Depth)> _open = new();
    int _depth;
    readonly List<(DateTime At, string Method)> _methods = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword | TypeKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == "TypeLoadStart" && e.Payload is { } ps) { lock (_methods) _open[System.Convert.ToInt64(ps[0])] = (e.TimeStamp, _depth++); return; }
        if (e.EventName == "TypeLoadStop" && e.Payload is { } pe)
        {
            lock (_methods)
            {
                _depth--;
                if (_open.Remove(System.Convert.ToInt64(pe[0]), out var o) && o.Depth == 0)
                    _types.Add((o.At.ToUniversalTime(), $"{pe[4]}", (e.TimeStamp - o.At).TotalMilliseconds));
            }
            return;
        }
        // MethodLoadVerbose: method id, module id, start, size, token, flags, namespace, name, signature.
        if (e.EventName != "MethodLoadVerbose_V2" && e.EventName != "MethodLoadVerbose_V1" || e.Payload is not { Count: >= 9 } p) return;
        lock (_methods) _methods.Add((e.TimeStamp.ToUniversalTime(), $"{p[6]}::{p[7]}"));
    }

    public List<string> Between(DateTime from, DateTime to)
    {
        lock (_methods) return _methods.Where(m => m.At >= from && m.At < to).Select(m => m.Method).ToList();
    }

    /// <summary>Waits for late events, then prints the methods compiled in each phase to standard error.</summary>
    public void Print(params (string Phase, DateTime From, DateTime To)[] phases)
    {
        Thread.Sleep(1500);
        foreach (var (phase, from, to) in phases)
        {
            var methods = Between(from, to);
            Console.Error.WriteLine($"== {phase}: {methods.Count} methods compiled");
            foreach (var m in methods) Console.Error.WriteLine("  " + m);
            List<(DateTime At, string Type, double Ms)> types;
            lock (_methods) types = _types.Where(t => t.At >= from && t.At < to).ToList();
            Console.Error.WriteLine($"== {phase}: {types.Count} outermost type loads, {types.Sum(t => t.Ms):0.0} ms");
            foreach (var t in types.OrderByDescending(t => t.Ms).Take(40)) Console.Error.WriteLine($"  {t.Ms:0.000} {t.Type}");
        }
    }
}
