using Platform;
using Platform.Tasks;
using VisualFlow;

namespace Games;

/// <summary>Runs the level's own script, on the root of a level template.</summary>
public class LevelPlayer : Component
{
    public Timeline? timeline;

    /// <summary>Runs the level's script; ends when it ends, faults when it throws.</summary>
    public async Task Play()
    {
        if (timeline is null || timeline.IsDestroyed)
            throw new InvalidOperationException($"LevelPlayer on {GameObject.Path} has no timeline");
        await timeline.Play();
    }

    /// <summary>Starts the script without waiting for it.</summary>
    public void StartPlay() => Play().Forget();

    public void Cancel() => timeline?.Cancel();
}
