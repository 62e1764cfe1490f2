using Platform;

namespace Korvo.SceneManagement;

/// <summary>Wraps one engine scene load: its progress plus 0.1, and its done flag.</summary>
public sealed class LoadingSceneOperation
{
    readonly SceneLoadOperation? _operation;

    public LoadingSceneOperation(SceneLoadOperation operation) => _operation = operation;

    LoadingSceneOperation() => _operation = null;

    /// <summary>An operation that never completes.</summary>
    public static readonly LoadingSceneOperation NullOperation = new();

    public float Progress => (_operation?.Progress ?? 0f) + 0.1f;

    public bool IsDone => _operation?.IsDone ?? false;
}
