using Platform.Logging;

namespace Platform.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Children are placed
/// before the sequence starts, with <see cref="Append"/> (at the end so far), <see cref="Join"/>
/// (beside the last one added) and <see cref="Insert"/> (at a time); they then belong to it and
/// can no longer be controlled on their own. A child's start delay moves it later on the
/// timeline; children cannot loop without end.
/// </summary>
public sealed class TweenSequence : Tween
{
    readonly List<Tween> _items = new();
    float _cursor;
    float _lastInsert;
    float _duration;
    float _last;
    bool _dirty;

    internal TweenSequence()
    {
    }

    public override float Duration
    {
        get
        {
            if (_dirty) Layout();
            return _duration;
        }
    }

    /// <summary>Number of children, callbacks included.</summary>
    public int Count => _items.Count;

    /// <summary>Adds a tween at the end of the timeline so far.</summary>
    public TweenSequence Append(Tween tween)
    {
        TryAdd(tween, _cursor);
        return this;
    }

    /// <summary>Adds a tween at the same time as the last tween, interval or callback added.</summary>
    public TweenSequence Join(Tween tween)
    {
        TryAdd(tween, _lastInsert);
        return this;
    }

    /// <summary>Adds a tween at a time of the timeline, in seconds from its start.</summary>
    public TweenSequence Insert(float time, Tween tween)
    {
        TryAdd(tween, time);
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline so far.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        _lastInsert = _cursor;
        _cursor += seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        _dirty = true;
        return this;
    }

    /// <summary>Adds a call at the end of the timeline so far.</summary>
    public TweenSequence AppendCallback(Action callback) => Append(Callback(callback));

    /// <summary>Adds a call at the same time as the last tween, interval or callback added.</summary>
    public TweenSequence JoinCallback(Action callback) => Join(Callback(callback));

    /// <summary>Adds a call at a time of the timeline.</summary>
    public TweenSequence InsertCallback(float time, Action callback) => Insert(time, Callback(callback));

    static DelayTween Callback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new DelayTween(0f) { _onComplete = callback };
    }

    bool TryAdd(Tween tween, float time)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanChange()) return false;
        if (tween == this || (tween is TweenSequence s && s.Contains(this)))
        {
            Log.Warning("A sequence cannot contain itself.");
            return false;
        }
        if (tween._parent is not null || tween.HasStarted || !tween.IsActive)
        {
            Log.Warning("Only a new tween can be added to a sequence (this one has started, ended or is in another sequence).");
            return false;
        }
        tween._parent = this;
        tween._insertTime = time > 0f && float.IsFinite(time) ? time : 0f;
        _lastInsert = tween._insertTime;
        _cursor = MathF.Max(_cursor, tween._insertTime + tween._delay + tween.FullDurationOnce);
        _items.Add(tween);
        _dirty = true;
        return true;
    }

    bool CanChange()
    {
        if (!HasStarted && IsActive) return true;
        Log.Warning("A sequence cannot change once it has started or ended.");
        return false;
    }

    bool Contains(Tween tween)
    {
        foreach (var item in _items)
            if (item == tween || (item is TweenSequence s && s.Contains(tween))) return true;
        return false;
    }

    // Places children by start time (stable, so equal starts keep their order) and measures the timeline.
    void Layout()
    {
        _dirty = false;
        _duration = _cursor;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item._loops < 0)
            {
                Log.Warning("A tween inside a sequence cannot loop without end; it plays once.");
                item._loops = 1;
            }
            item._sequenceStart = item._insertTime + item._delay;
            _duration = MathF.Max(_duration, item._sequenceStart + item.FullDuration);
        }
        for (var i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && _items[j]._sequenceStart > item._sequenceStart)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }

    private protected override bool Startup()
    {
        if (_dirty) Layout();
        return true;
    }

    private protected override bool Render(float local)
    {
        var items = _items;
        if (local >= _last)
        {
            // Forwards: children in start order, each only once the playhead has reached it.
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (local < item._sequenceStart) break;
                var target = MathF.Min(local - item._sequenceStart, item.FullDuration);
                if (item._reached && item._position == target) continue;
                item._reached = true;
                if (!item.Goto(target, forward: true)) return false;
                if (!IsActive) return true;
            }
        }
        else
        {
            // Backwards (yoyo): children in reverse order; those the playhead leaves go back to unreached.
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (!item._reached) continue;
                var target = Math.Clamp(local - item._sequenceStart, 0f, item.FullDuration);
                if (item._position != target)
                {
                    if (!item.Goto(target, forward: false)) return false;
                    if (!IsActive) return true;
                }
                if (local < item._sequenceStart)
                {
                    item._reached = false;
                    item._atEnd = false;
                }
            }
        }
        _last = local;
        return true;
    }

    private protected override bool RewindContent()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item._reached) continue;
            if (!item.ResetToStart()) return false;
            item._reached = false;
        }
        _last = 0f;
        return true;
    }

    private protected override void OnEnded()
    {
        for (var i = 0; i < _items.Count; i++) _items[i].EndNested();
    }
}
