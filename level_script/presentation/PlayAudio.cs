using Platform.Audio;

namespace VisualFlow;

/// <summary>Starts a sound on the template's audio source from the beginning and completes at once; the sound plays on.</summary>
public sealed class PlayAudio : VisualAction
{
    /// <summary>The sound's name in the sound catalogue.</summary>
    public string audioClip = "";

    public AudioSource? audioSource;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (audioSource is null) return ValueTask.CompletedTask;
        audioSource.clip = audioClip;
        audioSource.Play();
        return ValueTask.CompletedTask;
    }
}
