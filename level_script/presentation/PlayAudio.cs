using Platform.Audio;

namespace VisualFlow;

/// <summary>Starts a sound on the template's audio source from the beginning and completes at once; the sound plays on.</summary>
public sealed class PlayAudio : VisualAction
{
    /// <summary>The sound's name in the sound catalogue.</summary>
    public string audioClip = "";

    public AudioSource? audioSource;

    protected override Task OnExecuting(CancellationToken cancellationToken)
    {
        if (audioSource is null) return Task.CompletedTask;
        audioSource.clip = audioClip;
        audioSource.Play();
        return Task.CompletedTask;
    }
}
