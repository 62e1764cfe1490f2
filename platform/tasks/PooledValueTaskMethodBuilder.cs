using System.Runtime.CompilerServices;

namespace Platform.Tasks;

/// <summary>
/// Builds an <c>async ValueTask</c> method marked
/// <c>[AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]</c> without garbage: a run that ends
/// at once gives a completed task, one that waits keeps its state in a box taken from a per-thread
/// pool, given back when its task is awaited. Such a task must be awaited exactly once (or turned
/// into a task once with <c>AsTask</c>); any later use throws. Continuations behave as with tasks:
/// the method goes on in the execution context it awaited in, and its awaiter at once when the run
/// ends on the awaiter's context, otherwise posted to it. Cancellation ends the task as cancelled.
/// <para>
/// Kept instead of .NET's <c>PoolingAsyncValueTaskMethodBuilder</c>, which keeps one box per method
/// per thread (and one per core), while a level script runs many runs of the same methods at once
/// (every action's run, every sequence). With it, on the same benchmarks (<c>Bench levels</c>,
/// <c>Bench scripts</c>, <c>Bench window</c>, alternating runs): a slot-script pass leaves 256 B at
/// 4, 12 and 48 slots (with this builder 0 B), a frame with every slot script running 94, 348 and
/// 1,489 B (0 B), and a pass of the real slot scripts of L_012, L_042_New and L_045_New about
/// 1.3 KB more; the times, the drag and the idle window frame (0 B) were the same within the noise.
/// </para>
/// </summary>
public struct PooledValueTaskMethodBuilder
{
    PooledValueTaskSource? _source;

    public static PooledValueTaskMethodBuilder Create() => default;

    public readonly ValueTask Task => _source is null ? default : new ValueTask(_source, _source.Version);

    public readonly void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        default(AsyncTaskMethodBuilder).Start(ref stateMachine);

    public readonly void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    public readonly void SetResult() => _source?.SetResult();

    public void SetException(Exception exception)
    {
        // A run that fails before its first wait gets a source of its own.
        _source ??= new PooledValueTaskSource();
        _source.SetException(exception);
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion
        where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(Box(ref stateMachine).MoveNextAction);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion
        where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(Box(ref stateMachine).MoveNextAction);

    StateMachineBox<TStateMachine> Box<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        var context = ExecutionContext.Capture();
        if (_source is StateMachineBox<TStateMachine> box)
        {
            box.Context = context;
            return box;
        }
        box = StateMachineBox<TStateMachine>.Rent();
        // Set before the copy, so the boxed state machine's builder knows its box.
        _source = box;
        box.StateMachine = stateMachine;
        box.Context = context;
        return box;
    }

    /// <summary>The state of a run that waits, with the run's task; pooled per thread.</summary>
    sealed class StateMachineBox<TStateMachine> : PooledValueTaskSource where TStateMachine : IAsyncStateMachine
    {
        const int PoolSize = 64;

        [ThreadStatic]
        static Stack<StateMachineBox<TStateMachine>>? t_pool;

        static readonly ContextCallback MoveNextInContext = static s => ((StateMachineBox<TStateMachine>)s!).StateMachine!.MoveNext();

        public TStateMachine? StateMachine;
        public ExecutionContext? Context;
        public readonly Action MoveNextAction;

        StateMachineBox() => MoveNextAction = MoveNext;

        public static StateMachineBox<TStateMachine> Rent() =>
            t_pool is { Count: > 0 } pool ? pool.Pop() : new StateMachineBox<TStateMachine>();

        void MoveNext()
        {
            var context = Context;
            if (context is null) StateMachine!.MoveNext();
            else ExecutionContext.Run(context, MoveNextInContext, this);
        }

        protected override void Recycle()
        {
            StateMachine = default;
            Context = null;
            var pool = t_pool ??= new Stack<StateMachineBox<TStateMachine>>(PoolSize);
            if (pool.Count < PoolSize) pool.Push(this);
        }
    }
}
