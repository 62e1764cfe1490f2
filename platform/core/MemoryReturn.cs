using Platform.Templates;

namespace Platform;

/// <summary>
/// Gives back to the system the memory a finished stretch of play no longer needs: once asked, at the
/// end of the frame (after that frame's destroys) a full, compacting collection that also releases the
/// collector's free space. Asked when the player leaves a level, so a long sitting does not keep the
/// collector's largest budget between levels; a few milliseconds on a heap of a few MB.
/// Before collecting it lets go of what only the finished stretch needed: the frame's lists go back
/// to their first size and the field lists of component types not asked for since the last return
/// are dropped (<see cref="SerializedFields.ForgetUnused"/>), and the sounds no voice plays are freed
/// (<see cref="Audio.AudioManager.ReleaseIdleClips"/>).
/// </summary>
public sealed class MemoryReturn
{
    bool _requested;

    /// <summary>Collections run since the engine started.</summary>
    public int Returns { get; private set; }

    public void Request() => _requested = true;

    internal void RunIfRequested(Engine engine)
    {
        if (!_requested) return;
        _requested = false;
        Returns++;
        engine.CurrentRenderFrame.TrimBuffers();
        Audio.AudioManager.Made(engine)?.ReleaseIdleClips();
        SerializedFields.ForgetUnused();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
