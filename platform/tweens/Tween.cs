using Platform.Logging;

namespace Platform.Tweens;

/// <summary>
/// A timed animation stepped by the engine's <see cref="TweenManager"/> in the animation phase of
/// every frame: an optional start delay, then one or more loops of <see cref="Duration"/> seconds.
/// Configure it with the fluent methods of <see cref="TweenSettings"/>; it starts at its manager's
/// next step and is removed once it completes or is killed.
/// </summary>
public abstract partial class Tween
{
    /// <summary>The ease of tweeners whose ease was not set.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    internal const string NestedControlWarning = "A tween inside a sequence is controlled by its sequence.";

    const int MaxCrossingsPerMove = 64;

    internal TweenSequence? _parent;

    // Place inside the parent sequence.
    internal float _insertTime;
    internal float _sequenceStart;
    internal bool _reached;

    object? _target;
    TargetLife _targetLife;
    internal float _delay;
    float _delayLeft;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal bool _unscaled;

    internal bool _active = true;
    internal bool _playing = true;
    bool _started;
    bool _ending;
    internal bool _atEnd;
    int _loop;
    float _time;
    internal float _position;

    internal Action? _onStart;
    internal Action? _onUpdate;
    internal Action? _onStepComplete;
    internal Action? _onComplete;
    internal Action? _onKill;
    TaskCompletionSource? _done;

    // Reuse: the manager that runs the tween, whether its list still holds it, whether its maker gave it up.
    internal TweenManager? _manager;
    internal bool _inManager;
    bool _released;

    private protected Tween()
    {
    }

    /// <summary>The object this tween belongs to, used by <see cref="TweenManager.Kill"/> and checked for destruction.</summary>
    public object? Target => _target;

    /// <summary>True until the tween has completed or was killed.</summary>
    public bool IsActive => _active;

    /// <summary>True while the tween is active and not paused.</summary>
    public bool IsPlaying => _active && _playing;

    /// <summary>True once the start delay has passed and the tween has taken its start values.</summary>
    public bool HasStarted => _started;

    /// <summary>True when the tween is part of a sequence, which then steps and controls it.</summary>
    public bool IsNested => _parent is not null;

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    /// <summary>Seconds waited before the first loop begins.</summary>
    public float StartDelay => _delay;

    /// <summary>True when the tween runs on unscaled time (it ignores the engine's time scale).</summary>
    public bool IsUnscaled => _unscaled;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => _loop;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => _loop * Duration + _time;

    /// <summary>Seconds of all loops (positive infinity for endless loops), without the delay.</summary>
    public float FullDuration
    {
        get
        {
            var d = Duration;
            if (d <= 0f) return 0f;
            return _loops < 0 ? float.PositiveInfinity : d * _loops;
        }
    }

    // Length on a parent's timeline, where endless loops play once.
    internal float FullDurationOnce => _loops < 0 ? MathF.Max(Duration, 0f) : FullDuration;

    int LoopCount => Duration <= 0f ? 1 : _loops;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active || _ending) return;
        if (_parent is not null)
        {
            Log.Warning(NestedControlWarning);
            return;
        }
        if (complete) Complete();
        else Finish(completed: false);
    }

    /// <summary>
    /// Jumps to the end (of the current loop for endless loops), calls the completion callbacks
    /// and removes the tween.
    /// </summary>
    public void Complete()
    {
        if (!_active || _ending) return;
        if (_parent is not null)
        {
            Log.Warning(NestedControlWarning);
            return;
        }
        _delayLeft = 0f;
        if (!_started && !Begin())
        {
            Finish(completed: false);
            return;
        }
        if (!_active) return;
        var lastLoop = _loops < 0 ? _loop : LoopCount - 1;
        var alive = MoveTo(lastLoop, Duration);
        if (!_active) return;
        if (!alive)
        {
            Finish(completed: false);
            return;
        }
        Invoke(_onUpdate);
        Invoke(_onStepComplete);
        Finish(completed: true);
    }

    /// <summary>
    /// Gives the tween up: once it has ended (it plays on until then) and its manager has dropped it,
    /// the manager may reuse the object for a later tween of the same kind. Call it only when nothing
    /// else holds the tween, and touch the tween no more afterwards; a tween never released is never reused.
    /// </summary>
    public void Release()
    {
        if (_released) return;
        _released = true;
        if (!_active && !_inManager) _manager?.Recycle(this);
    }

    internal bool IsReleased => _released;

    /// <summary>True for the kinds of tween a manager keeps for reuse.</summary>
    internal virtual bool Reusable => false;

    /// <summary>Lets go of everything the tween points at while it waits for reuse, so a kept tween keeps no scene alive.</summary>
    internal virtual void DropReferences()
    {
        _target = null;
        _targetLife = default;
        _onStart = null;
        _onUpdate = null;
        _onStepComplete = null;
        _onComplete = null;
        _onKill = null;
        _done = null;
        _manager = null;
    }

    /// <summary>Puts the tween back to the state of a new one, for reuse; a wait handed out before stays invalid.</summary>
    private protected void ResetTween()
    {
        DropReferences();
        _parent = null;
        _insertTime = 0f;
        _sequenceStart = 0f;
        _reached = false;
        _delay = 0f;
        _delayLeft = 0f;
        _loops = 1;
        _loopType = default;
        _unscaled = false;
        _active = true;
        _playing = true;
        _started = false;
        _ending = false;
        _atEnd = false;
        _loop = 0;
        _time = 0f;
        _position = 0f;
        _inManager = false;
        _released = false;
        ResetWait();
    }

    /// <summary>A task that ends when the tween completes or is killed; it never faults or cancels.</summary>
    public Task AwaitCompletion()
    {
        if (!_active) return Task.CompletedTask;
        _done ??= new TaskCompletionSource();
        return _done.Task;
    }

    internal void SetTargetCore(object? target)
    {
        _target = target;
        _targetLife = TargetLife.Of(target);
    }

    internal void SetDelayCore(float seconds)
    {
        if (_started) return;
        _delay = seconds > 0f ? seconds : 0f;
        _delayLeft = _delay;
    }

    /// <summary>Advances a root tween by one frame's seconds.</summary>
    internal void Advance(float dt)
    {
        if (!_active) return;
        if (_targetLife.IsGone)
        {
            Finish(completed: false);
            return;
        }
        if (!_playing) return;
        if (!_started)
        {
            if (_delayLeft > 0f)
            {
                if (dt < _delayLeft)
                {
                    _delayLeft -= dt;
                    return;
                }
                dt -= _delayLeft;
                _delayLeft = 0f;
            }
            if (!Begin())
            {
                Finish(completed: false);
                return;
            }
            if (!_active) return;
        }

        var d = Duration;
        var loops = LoopCount;
        var loop = _loop;
        var time = _time + dt;
        var finished = false;
        if (d <= 0f)
        {
            time = 0f;
            finished = true;
        }
        else if (time >= d)
        {
            var crossed = (long)(time / d);
            if (loops > 0 && loop + crossed >= loops)
            {
                loop = loops - 1;
                time = d;
                finished = true;
            }
            else
            {
                time -= crossed * d;
                if (time < 0f) time = 0f;
                loop = (int)Math.Min(loop + crossed, int.MaxValue - 1);
            }
        }

        if (!MoveTo(loop, time))
        {
            if (_active) Finish(completed: false);
            return;
        }
        if (!_active) return;
        // Endless loops keep their parity but not an ever-growing count.
        if (_loop >= 1 << 30) _loop -= 1 << 30;
        Invoke(_onUpdate);
        if (!finished || !_active) return;
        Invoke(_onStepComplete);
        Finish(completed: true);
    }

    /// <summary>Moves a nested tween to a point of its whole timeline; the parent sequence calls this.</summary>
    internal bool Goto(float position, bool forward)
    {
        if (!_started && !Begin()) return false;
        var d = Duration;
        var loops = LoopCount;
        int loop;
        float time;
        bool atEnd;
        if (d <= 0f)
        {
            loop = 0;
            time = 0f;
            atEnd = true;
        }
        else if (position >= d * loops)
        {
            loop = loops - 1;
            time = d;
            atEnd = true;
        }
        else
        {
            loop = Math.Clamp((int)(position / d), 0, loops - 1);
            time = Math.Clamp(position - loop * d, 0f, d);
            atEnd = false;
        }
        if (!MoveTo(loop, time)) return false;
        _position = position;
        Invoke(_onUpdate);
        if (!atEnd)
        {
            _atEnd = false;
        }
        else if (forward && !_atEnd)
        {
            _atEnd = true;
            Invoke(_onStepComplete);
            Invoke(_onComplete);
            _done?.TrySetResult();
            EndWait(WaitDone);
        }
        return true;
    }

    /// <summary>Puts a nested tween back to the start of its timeline.</summary>
    internal bool ResetToStart()
    {
        _loop = 0;
        _time = 0f;
        _position = 0f;
        _atEnd = false;
        return !_started || RewindContent();
    }

    /// <summary>Ends the tween after an error in its own code.</summary>
    internal void Abort() => Finish(completed: false);

    /// <summary>Ends a nested tween because its sequence ended.</summary>
    internal void EndNested() => Finish(completed: false);

    /// <summary>Takes start values once the delay has passed; false when the tween's subject is gone.</summary>
    private protected abstract bool Startup();

    /// <summary>Shows the state at a time of one loop (0..Duration, already turned for yoyo loops); false when the subject is gone.</summary>
    private protected abstract bool Render(float local);

    /// <summary>Shows the state at the start of a loop before a restart.</summary>
    private protected virtual bool RewindContent() => Render(0f);

    /// <summary>Called once when the tween ends, before its kill callback.</summary>
    private protected virtual void OnEnded()
    {
    }

    bool Begin()
    {
        _started = true;
        if (!Startup()) return false;
        Invoke(_onStart);
        return true;
    }

    // Moves to a loop and a time in it; loops crossed forwards are finished one by one.
    bool MoveTo(int loop, float time)
    {
        var d = Duration;
        if (loop > _loop)
        {
            if (loop - _loop > MaxCrossingsPerMove) _loop += (loop - _loop - 2) / 2 * 2;
            while (_loop < loop)
            {
                if (!RenderAt(_loop, d)) return false;
                Invoke(_onStepComplete);
                if (!_active) return true;
                _loop++;
                if (_loopType == LoopType.Restart && !RewindContent()) return false;
            }
        }
        else if (loop < _loop)
        {
            _loop = loop;
        }
        _time = time;
        return RenderAt(loop, time);
    }

    bool RenderAt(int loop, float time) =>
        Render(_loopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - time : time);

    void Finish(bool completed)
    {
        if (_ending) return;
        _ending = true;
        if (completed)
        {
            _atEnd = true;
            Invoke(_onComplete);
        }
        _active = false;
        _playing = false;
        OnEnded();
        Invoke(_onKill);
        _done?.TrySetResult();
        EndWait(WaitDone);
    }

    internal static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
