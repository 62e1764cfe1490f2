/*
 * Delivers messages by string key to the handlers registered under that key, on the caller's own
 * stack. The typed public overloads only fix the delegate type: Add and Remove keep the books on a
 * per-key Channel, and each Broadcast asks Listeners for an array of handlers and runs them in
 * turn. A channel takes its signature from its first handler and goes with its last one, after
 * which the key may be used with another signature. Scene-scoped and permanent handlers share one
 * list per channel and differ only by a flag, which keeps a single order across both.
 */
using Platform.Logging;

namespace Platform.Messaging;

/// <summary>
/// String-keyed publish/subscribe. Each key carries one argument signature (zero to five typed
/// arguments); a listener or broadcast of another signature is refused with an error line.
/// Listeners live in a scene-scoped or a permanent table; broadcast calls them synchronously in
/// the order they were added, whichever table holds them.
/// </summary>
public sealed class Messenger
{
    /// <summary>
    /// Between calls, each channel in here holds at least one entry: Add creates a channel only to
    /// fill it, and removals drop the key of a channel they empty.
    /// </summary>
    readonly Dictionary<string, Channel> _channels = new(StringComparer.Ordinal);

    public void AddListener(string key, Action handler) => Add(key, handler, false);
    public void AddListener<T1>(string key, Action<T1> handler) => Add(key, handler, false);
    public void AddListener<T1, T2>(string key, Action<T1, T2> handler) => Add(key, handler, false);
    public void AddListener<T1, T2, T3>(string key, Action<T1, T2, T3> handler) => Add(key, handler, false);
    public void AddListener<T1, T2, T3, T4>(string key, Action<T1, T2, T3, T4> handler) => Add(key, handler, false);
    public void AddListener<T1, T2, T3, T4, T5>(string key, Action<T1, T2, T3, T4, T5> handler) => Add(key, handler, false);

    /// <summary>
    /// Permanent handlers outlive ClearSceneListeners, but RemoveListener and ClearAll still drop
    /// them.
    /// </summary>
    public void AddPermanentListener(string key, Action handler) => Add(key, handler, true);
    public void AddPermanentListener<T1>(string key, Action<T1> handler) => Add(key, handler, true);
    public void AddPermanentListener<T1, T2>(string key, Action<T1, T2> handler) => Add(key, handler, true);
    public void AddPermanentListener<T1, T2, T3>(string key, Action<T1, T2, T3> handler) => Add(key, handler, true);
    public void AddPermanentListener<T1, T2, T3, T4>(string key, Action<T1, T2, T3, T4> handler) => Add(key, handler, true);
    public void AddPermanentListener<T1, T2, T3, T4, T5>(string key, Action<T1, T2, T3, T4, T5> handler) => Add(key, handler, true);

    public void RemoveListener(string key, Action handler) => Remove(key, handler);
    public void RemoveListener<T1>(string key, Action<T1> handler) => Remove(key, handler);
    public void RemoveListener<T1, T2>(string key, Action<T1, T2> handler) => Remove(key, handler);
    public void RemoveListener<T1, T2, T3>(string key, Action<T1, T2, T3> handler) => Remove(key, handler);
    public void RemoveListener<T1, T2, T3, T4>(string key, Action<T1, T2, T3, T4> handler) => Remove(key, handler);
    public void RemoveListener<T1, T2, T3, T4, T5>(string key, Action<T1, T2, T3, T4, T5> handler) => Remove(key, handler);

    /// <summary>
    /// The array is fetched before the first call, so a handler added during the broadcast waits
    /// for the next one, and a handler removed during it still runs this time.
    /// </summary>
    public void Broadcast(string key)
    {
        var list = Listeners<Action>(key);
        for (var i = 0; i < list.Length; i++)
        {
            // The try is inside the loop so that a throwing handler is logged and the ones after
            // it still run; the broadcaster sees no exception.
            try
            {
                ((Action)list[i])();
            }
            catch (Exception ex)
            {
                Failed(key, ex);
            }
        }
    }

    /// <summary>
    /// T1 comes from the argument's static type and must match the listeners' exactly. With an
    /// Action&lt;object&gt; registered, Broadcast(key, "x") infers string and is refused, while
    /// Broadcast&lt;object&gt;(key, "x") is delivered.
    /// </summary>
    public void Broadcast<T1>(string key, T1 a)
    {
        var list = Listeners<Action<T1>>(key);
        for (var i = 0; i < list.Length; i++)
        {
            try
            {
                ((Action<T1>)list[i])(a);
            }
            catch (Exception ex)
            {
                Failed(key, ex);
            }
        }
    }

    public void Broadcast<T1, T2>(string key, T1 a, T2 b)
    {
        var list = Listeners<Action<T1, T2>>(key);
        for (var i = 0; i < list.Length; i++)
        {
            try
            {
                ((Action<T1, T2>)list[i])(a, b);
            }
            catch (Exception ex)
            {
                Failed(key, ex);
            }
        }
    }

    public void Broadcast<T1, T2, T3>(string key, T1 a, T2 b, T3 c)
    {
        var list = Listeners<Action<T1, T2, T3>>(key);
        for (var i = 0; i < list.Length; i++)
        {
            try
            {
                ((Action<T1, T2, T3>)list[i])(a, b, c);
            }
            catch (Exception ex)
            {
                Failed(key, ex);
            }
        }
    }

    public void Broadcast<T1, T2, T3, T4>(string key, T1 a, T2 b, T3 c, T4 d)
    {
        var list = Listeners<Action<T1, T2, T3, T4>>(key);
        for (var i = 0; i < list.Length; i++)
        {
            try
            {
                ((Action<T1, T2, T3, T4>)list[i])(a, b, c, d);
            }
            catch (Exception ex)
            {
                Failed(key, ex);
            }
        }
    }

    public void Broadcast<T1, T2, T3, T4, T5>(string key, T1 a, T2 b, T3 c, T4 d, T5 e)
    {
        var list = Listeners<Action<T1, T2, T3, T4, T5>>(key);
        for (var i = 0; i < list.Length; i++)
        {
            try
            {
                ((Action<T1, T2, T3, T4, T5>)list[i])(a, b, c, d, e);
            }
            catch (Exception ex)
            {
                Failed(key, ex);
            }
        }
    }

    /// <summary>Number of listeners of a key in both tables.</summary>
    public int ListenerCount(string key) => _channels.TryGetValue(key, out var ch) ? ch.Entries.Count : 0;

    /// <summary>Drops every scene-scoped listener; permanent ones stay.</summary>
    public void ClearSceneListeners() => RemoveWhere(static e => !e.Permanent);

    /// <summary>Drops the listeners of both tables.</summary>
    public void ClearAll() => _channels.Clear();

    void Add(string key, Delegate handler, bool permanent)
    {
        // This is the runtime type, so an Action<object> passed to AddListener<string> is still
        // recorded as Action<object>.
        var signature = handler.GetType();
        if (_channels.TryGetValue(key, out var channel))
        {
            if (channel.Signature != signature)
            {
                Log.Error($"Attempting to add listener with inconsistent signature for event type {key}. Current listeners have type {channel.Signature.Name} and listener being added has type {signature.Name}");
                return;
            }
        }
        else
        {
            channel = new Channel(signature);
            _channels[key] = channel;
        }
        // Duplicates are kept: a handler added twice runs twice per broadcast and takes two
        // removals to get rid of.
        channel.Entries.Add(new Entry(handler, permanent));
        channel.Snapshot = null;
    }

    void Remove(string key, Delegate handler)
    {
        if (!_channels.TryGetValue(key, out var channel)) return;
        if (channel.Signature != handler.GetType())
        {
            Log.Error($"Attempting to remove listener with inconsistent signature for event type {key}. Current listeners have type {channel.Signature.Name} and listener being removed has type {handler.GetType().Name}");
            return;
        }
        // Delegates are equal when method and target are, so a fresh delegate made from the same
        // method group finds its entry. Only the earliest match goes, permanent or not.
        var index = channel.Entries.FindIndex(e => e.Handler.Equals(handler));
        if (index < 0) return;
        channel.Entries.RemoveAt(index);
        channel.Snapshot = null;
        if (channel.Entries.Count == 0) _channels.Remove(key);
    }

    void RemoveWhere(Predicate<Entry> predicate)
    {
        // Emptied keys are gathered here and removed after the loop, so the dictionary is not
        // changed while it is enumerated; the list is created only once a key needs it.
        List<string>? empty = null;
        foreach (var (key, channel) in _channels)
        {
            if (channel.Entries.RemoveAll(predicate) > 0) channel.Snapshot = null;
            if (channel.Entries.Count == 0) (empty ??= new()).Add(key);
        }
        if (empty is null) return;
        foreach (var key in empty) _channels.Remove(key);
    }

    /// <summary>
    /// An unknown key gives an empty array silently, a mismatched signature gives one with an error
    /// line. The exact type check here is what lets the broadcasts cast each element without
    /// testing it.
    /// </summary>
    Delegate[] Listeners<TSignature>(string key) where TSignature : Delegate
    {
        if (!_channels.TryGetValue(key, out var channel)) return [];
        if (channel.Signature != typeof(TSignature))
        {
            Log.Error($"Broadcasting message {key} but listeners have a different signature than the broadcaster. Listeners have type {channel.Signature.Name}, broadcast has type {typeof(TSignature).Name}");
            return [];
        }
        // The array is built once and reused until the entries change, and nested broadcasts of
        // the key may share it, so callers must only read it.
        return channel.Snapshot ??= channel.Entries.ConvertAll(e => e.Handler).ToArray();
    }

    static void Failed(string key, Exception e)
    {
        Log.Error($"Listener of {key} failed");
        Log.Exception(e);
    }

    readonly record struct Entry(Delegate Handler, bool Permanent);

    sealed class Channel(Type signature)
    {
        public readonly Type Signature = signature;
        public readonly List<Entry> Entries = new();
        /// <summary>
        /// Null means out of date. Code that changes Entries must reset this, or broadcasts go on
        /// using the old handlers; it is replaced, not edited, so a running broadcast keeps its
        /// array.
        /// </summary>
        public Delegate[]? Snapshot;
    }
}
