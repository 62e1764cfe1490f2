using System.Runtime.CompilerServices;

namespace Platform.Sdk;

/// <summary>One instance per engine, made on first use; a new engine (each test host) gets a fresh one.</summary>
public sealed class EngineLocal<T> where T : class
{
    readonly ConditionalWeakTable<Engine, T> _instances = new();
    readonly Func<Engine, T> _create;

    public EngineLocal(Func<Engine, T> create) => _create = create;

    public T For(Engine engine) => _instances.GetValue(engine, e => _create(e));

    public T Current => For(Engine.Current);
}
