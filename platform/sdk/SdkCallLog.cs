namespace Platform.Sdk;

/// <summary>The calls a stand-in received, in order, for tests to read: the last ones (<see cref="RecentRecord{T}"/>), so a long sitting does not grow it.</summary>
public sealed class SdkCallLog
{
    readonly RecentRecord<string> _entries = new();

    public IReadOnlyList<string> Entries => _entries;

    public void Record(string call) => _entries.Add(call);

    /// <summary>How many calls had this name (the text before any '(').</summary>
    public int Count(string name) => _entries.Count(e => e == name || e.StartsWith(name + "(", StringComparison.Ordinal));

    public void Clear() => _entries.Clear();
}
