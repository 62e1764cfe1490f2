using System.Runtime.CompilerServices;

namespace Platform.Sdk;

/// <summary>One instance per engine, made on first use; a new engine (each test host) gets a fresh one.</summary>
public sealed class EngineLocal<T> where T : class
{
    readonly ConditionalWeakTable<Engine, T> _instances = new();
    readonly ConditionalWeakTable<Engine, T>.CreateValueCallback _create;

    // The callback is made once: a lambda in For would be a new delegate on every look-up.
    public EngineLocal(Func<Engine, T> create) => _create = e => create(e);

    public T For(Engine engine) => _instances.GetValue(engine, _create);

    public T Current => For(Engine.Current);
}
