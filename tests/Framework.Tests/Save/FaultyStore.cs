using Platform.SaveFiles;
using Platform.Storage;

namespace Framework.Tests.Save;

/// <summary>
/// A real store whose operations can be made to fail: a fault is an operation name ("Save", "Load",
/// "Copy", "Move", "Delete", "OpenRead") with the entry it touches (the target for copy and move;
/// "*" for any) and the exception to throw.
/// </summary>
public sealed class FaultyStore(SaveFileStore inner) : ISaveFileStore
{
    readonly List<(string Operation, string Name, Func<Exception> Make)> _faults = new();

    public SaveFileStore Inner { get; } = inner;

    public void Fail(string operation, string name, Func<Exception> make) => _faults.Add((operation, name, make));

    public void Fail(string operation, string name, string message = "disk gone", int? hresult = null) =>
        Fail(operation, name, () => hresult is { } hr ? new IOException(message, hr) : new IOException(message));

    public void ClearFaults() => _faults.Clear();

    public bool Exists(string name) => Inner.Exists(name);

    public FileKind Kind(string name) => Inner.Kind(name);

    public string Location(string name) => Inner.Location(name);

    public void Delete(string name)
    {
        Check("Delete", name);
        Inner.Delete(name);
    }

    public void Copy(string from, string to)
    {
        Check("Copy", to);
        Inner.Copy(from, to);
    }

    public void Move(string from, string to)
    {
        Check("Move", to);
        Inner.Move(from, to);
    }

    public IReadOnlyList<string> EntryNames() => Inner.EntryNames();

    public void Save<T>(string name, T root, SaveSettings settings) where T : class
    {
        Check("Save", name);
        Inner.Save(name, root, settings);
    }

    public T Load<T>(string name, SaveSettings settings) where T : class
    {
        Check("Load", name);
        return Inner.Load<T>(name, settings);
    }

    public Stream OpenRead(string name)
    {
        Check("OpenRead", name);
        return Inner.OpenRead(name);
    }

    void Check(string operation, string name)
    {
        foreach (var fault in _faults)
            if (fault.Operation == operation && (fault.Name == "*" || fault.Name == name)) throw fault.Make();
    }
}
