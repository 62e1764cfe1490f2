using Platform.Logging;

namespace Platform.Tweens;

/// <summary>
/// Runs the tweens of one engine: every frame, in the animation phase, each running tween advances
/// by the frame's scaled or unscaled seconds; ended tweens are dropped. Tweens made while the
/// manager steps begin in the next frame. Get an engine's manager through <see cref="Tweens.Of"/>.
/// </summary>
public sealed class TweenManager
{
    readonly EngineTime? _time;
    readonly List<Tween> _tweens = new();
    readonly Dictionary<Type, Stack<Tween>> _reusable = new();

    /// <summary>Released tweens kept per kind for reuse.</summary>
    const int ReusablePerKind = 64;

    /// <summary>A manager stepped by hand through <see cref="Step(float, float)"/>.</summary>
    public TweenManager()
    {
    }

    /// <summary>A manager whose <see cref="Step()"/> reads the frame's delta from the engine time.</summary>
    public TweenManager(EngineTime time) => _time = time;

    /// <summary>Number of active tweens that are not inside a sequence.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t._active && t._parent is null) n++;
            return n;
        }
    }

    /// <summary>Advances every tween by the current frame's time.</summary>
    public void Step()
    {
        if (_time is null) return;
        Step(_time.DeltaTime, _time.UnscaledDeltaTime);
    }

    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween._active || tween._parent is not null) continue;
            try
            {
                tween.Advance(tween._unscaled ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                tween.Abort();
            }
        }
        Compact();
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; gives how many.</summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null) return 0;
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsRunning(tween) || !ReferenceEquals(tween.Target, target)) continue;
            SafeKill(tween, complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween of this manager; gives how many.</summary>
    public int KillAll(bool complete = false)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsRunning(tween)) continue;
            SafeKill(tween, complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes every tween whose target is <paramref name="target"/>; gives how many.</summary>
    public int Complete(object? target) => Kill(target, complete: true);

    public bool IsTweening(object? target)
    {
        if (target is null) return false;
        foreach (var tween in _tweens)
            if (IsRunning(tween) && ReferenceEquals(tween.Target, target)) return true;
        return false;
    }

    /// <summary>Pauses every tween whose target is <paramref name="target"/>; gives how many.</summary>
    public int Pause(object? target) => SetPlaying(target, false);

    /// <summary>Resumes every tween whose target is <paramref name="target"/>; gives how many.</summary>
    public int Play(object? target) => SetPlaying(target, true);

    internal T Add<T>(T tween) where T : Tween
    {
        tween._manager = this;
        tween._inManager = true;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>A released tween of the kind to reuse, or null.</summary>
    internal T? Reuse<T>() where T : Tween =>
        _reusable.TryGetValue(typeof(T), out var kept) && kept.Count > 0 ? (T)kept.Pop() : null;

    /// <summary>Keeps an ended, dropped, released tween for reuse; one with a wait still unread is left to the collector.</summary>
    internal void Recycle(Tween tween)
    {
        if (!tween.Reusable || tween._active || tween._inManager || tween._parent is not null || !tween.HasNoWait) return;
        var type = tween.GetType();
        if (!_reusable.TryGetValue(type, out var kept)) _reusable[type] = kept = new Stack<Tween>();
        if (kept.Count >= ReusablePerKind) return;
        tween.DropReferences();
        kept.Push(tween);
    }

    int SetPlaying(object? target, bool playing)
    {
        if (target is null) return 0;
        var n = 0;
        foreach (var tween in _tweens)
        {
            if (!IsRunning(tween) || !ReferenceEquals(tween.Target, target)) continue;
            tween._playing = playing;
            n++;
        }
        return n;
    }

    static void SafeKill(Tween tween, bool complete)
    {
        try
        {
            tween.Kill(complete);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            tween.Abort();
        }
    }

    static bool IsRunning(Tween tween) => tween._active && tween._parent is null;

    void Compact()
    {
        var w = 0;
        for (var r = 0; r < _tweens.Count; r++)
        {
            var tween = _tweens[r];
            if (!IsRunning(tween))
            {
                tween._inManager = false;
                if (tween.IsReleased) Recycle(tween);
                continue;
            }
            _tweens[w++] = tween;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
