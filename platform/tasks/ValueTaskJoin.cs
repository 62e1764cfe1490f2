using System.Runtime.ExceptionServices;

namespace Platform.Tasks;

/// <summary>
/// When-all over value tasks, with the caller's token attached, without garbage: the join's state is
/// a pooled record that goes back to its pool once its wait has been read and every task has ended.
/// </summary>
public static class ValueTaskJoin
{
    /// <summary>
    /// Starts one task per item, in order, and waits for all of them. Ends as awaiting
    /// <c>Task.WhenAll(tasks).WaitAsync(cancellationToken)</c> would: with the first failure in item
    /// order once all have ended (a failure other than cancellation wins over a cancellation), or with
    /// the cancellation exception as soon as the token is cancelled, leaving the tasks running. Each
    /// started task is awaited exactly once, so it may be a pooled one. The returned task must be
    /// awaited exactly once.
    /// </summary>
    public static ValueTask WhenAll<T>(IReadOnlyList<T> items, Func<T, CancellationToken, ValueTask> start, CancellationToken cancellationToken)
    {
        var join = Join.Rent();
        for (var i = 0; i < items.Count; i++)
        {
            ValueTask task;
            try
            {
                task = start(items[i], cancellationToken);
            }
            catch (Exception e)
            {
                task = ValueTask.FromException(e);
            }
            join.Add(task);
        }
        return join.Wait(cancellationToken);
    }

    /// <summary>The state of one when-all: the tasks still running, the first failure, the wait.</summary>
    sealed class Join : PooledValueTaskSource
    {
        const int PoolSize = 32;

        [ThreadStatic]
        static Stack<Join>? t_pool;

        ValueTask[] _tasks = new ValueTask[4];
        Action[] _ended = new Action[4];
        int _count;
        // Tasks still running, and one more while tasks are being added.
        int _running = 1;
        ExceptionDispatchInfo? _failure;
        int _failureIndex = int.MaxValue;
        OperationCanceledException? _canceled;
        CancellationTokenRegistration _registration;
        bool _waiting;
        bool _read;

        public static Join Rent() => t_pool is { Count: > 0 } pool ? pool.Pop() : new Join();

        public void Add(ValueTask task)
        {
            var index = _count++;
            if (index == _tasks.Length)
            {
                Array.Resize(ref _tasks, index * 2);
                Array.Resize(ref _ended, index * 2);
            }
            if (task.IsCompleted)
            {
                Read(task, index);
                return;
            }
            _tasks[index] = task;
            _running++;
            task.GetAwaiter().UnsafeOnCompleted(_ended[index] ??= EndedAt(index));
        }

        // Made once per place in the join, in a method of its own so that adding a task captures nothing.
        Action EndedAt(int index) => () => Ended(index);

        public ValueTask Wait(CancellationToken cancellationToken)
        {
            if (--_running == 0)
            {
                var failure = Outcome();
                ReturnToPool();
                return failure is null ? default : ValueTask.FromException(failure);
            }
            _read = false;
            if (cancellationToken.IsCancellationRequested)
            {
                // The tasks go on; the join goes back to its pool when the last one ends.
                _read = true;
                return ValueTask.FromCanceled(cancellationToken);
            }
            _waiting = true;
            if (cancellationToken.CanBeCanceled)
                _registration = cancellationToken.UnsafeRegister(static (s, token) => ((Join)s!).Canceled(token), this);
            return new ValueTask(this, Version);
        }

        void Read(ValueTask task, int index)
        {
            try
            {
                task.GetAwaiter().GetResult();
            }
            catch (OperationCanceledException e)
            {
                _canceled ??= e;
            }
            catch (Exception e)
            {
                if (index < _failureIndex)
                {
                    _failure = ExceptionDispatchInfo.Capture(e);
                    _failureIndex = index;
                }
            }
        }

        void Ended(int index)
        {
            var task = _tasks[index];
            _tasks[index] = default;
            Read(task, index);
            if (--_running > 0) return;
            if (_waiting)
            {
                _waiting = false;
                _registration.Unregister();
                _registration = default;
                var failure = Outcome();
                if (failure is null) SetResult();
                else SetException(failure);
            }
            else if (_read)
            {
                ReturnToPool();
            }
        }

        void Canceled(CancellationToken token)
        {
            if (!_waiting) return;
            _waiting = false;
            _registration = default;
            SetException(new OperationCanceledException(token));
        }

        Exception? Outcome() => _failure?.SourceException ?? _canceled;

        protected override void Recycle()
        {
            _read = true;
            if (_running == 0) ReturnToPool();
        }

        void ReturnToPool()
        {
            _count = 0;
            _running = 1;
            _failure = null;
            _failureIndex = int.MaxValue;
            _canceled = null;
            _waiting = false;
            _read = false;
            var pool = t_pool ??= new Stack<Join>(PoolSize);
            if (pool.Count < PoolSize) pool.Push(this);
        }
    }
}
