using Desktop.Audio;
using Platform;
using Platform.Audio;
using Platform.Sdk;

namespace Desktop.Host;

/// <summary>What an engine gets in the window and not headless: sounds through the audio device, the SDK stand-ins on screen.</summary>
public static class WindowServices
{
    public static void Install(Engine engine)
    {
        AudioManager.Install(engine, new AudioManager(new RaylibAudioBackend()));
        SdkPresentation.Install(engine);
    }
}
