using Platform;

namespace Korvo.SceneManagement;

/// <summary>
/// Frees the assets that nothing references any more. The platform keeps no such assets of its
/// own, so the release has nothing to free and is done on the next frame.
/// </summary>
public static class UnusedAssets
{
    public static Task ReleaseAsync(Engine engine) => engine.Tasks.NextFrame();
}
