/*
 * Sets up a running host in which dialog tests can show, tap and time dialogs. The constructor
 * fills the global ServiceLocator and then builds the manager; a test opens dialogs with Show,
 * moves time with Step or StepSeconds, sends pointer input with Tap, and reads what happened from
 * Audio, Started and the host's logs. The locator is shared static state, so building a second
 * world replaces the services of the first.
 */
using System.Diagnostics;
using System.Numerics;
using AudioService;
using Korvo;
using Korvo.Pooling;
using Korvo.Pools;
using Korvo.Services;
using Korvo.UI;
using Platform;
using Platform.Input;
using Platform.Rendering;
using TestSupport;

namespace Framework.Tests.Dialogs;

/// <summary>Records the sounds asked for.</summary>
public sealed class RecordingAudio : IAudioService
{
    public readonly List<string> Played = new();

    public float SoundVol => 1f;

    public float MusicVol => 1f;

    public void PlaySound(string soundName) => Played.Add(soundName);

    public void StopSound(string soundName)
    {
    }

    public void SetSoundVol(float vol)
    {
    }

    public void SetMusicVol(float vol)
    {
    }
}

/// <summary>
/// A test host with the pool, audio and store-page services, a camera, and the dialog manager built
/// from the content catalogue ("Dialogs/DialogManager") with the stock dialog templates.
/// </summary>
public sealed class DialogWorld : IDisposable
{
    public DialogWorld(float deltaSeconds = 0.1f)
    {
        Host = new TestHost(deltaSeconds);
        // Clears earlier registrations first, so a service left by another test cannot answer
        // here. The pool, audio and store page are in place before the manager is created and
        // initialized.
        ServiceLocator.Reset();
        FrameworkComponents.Register(Engine.Components);
        ServiceLocator.Register<IPoolService>(new InternalPoolService());
        ServiceLocator.Register<IAudioService>(Audio);
        StorePage = new DesktopStorePage(start: info =>
        {
            // Records the start request and reports success, so no real process is launched.
            Started.Add(info);
            return true;
        });
        ServiceLocator.Register<IAppStorePage>(StorePage);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        Manager = Engine.Templates.Instantiate("Dialogs/DialogManager").GetComponent<DialogManager>()!;
        Manager.Initialize();
        ServiceLocator.Register<DialogManager>(Manager);
    }

    public TestHost Host { get; }

    public Engine Engine => Host.Engine;

    public DialogManager Manager { get; }

    public RecordingAudio Audio { get; } = new();

    public DesktopStorePage StorePage { get; }

    public List<ProcessStartInfo> Started { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public T Show<T>(Framework.DialogId id) where T : BaseModalDialog
    {
        // Fails the test at once if the manager refuses, so callers can use the result without a
        // check.
        Assert.True(Manager.TryShowModalDialog<T>(id, out var dialog));
        return dialog;
    }

    /// <summary>Presses and releases the finger on the centre of a UI element, as a player taps it.</summary>
    public void Tap(Component target)
    {
        // Layout has to be current before the rectangle is read, or the tap could land where the
        // element used to be.
        Engine.UI.UpdateLayout();
        var rect = target.GameObject.RectTransform!;
        var centre = rect.Rect.Center;
        var world = Vector3.Transform(new Vector3(centre, 0), rect.LocalToWorld);
        var screen = Engine.Graphics.MainView.WorldToScreen(world);
        Engine.Input.Inject(new PointerEvent(PointerPhase.Down, screen));
        // Down and up go into separate frames, so one tap costs two steps of game time.
        Step();
        Engine.Input.Inject(new PointerEvent(PointerPhase.Up, screen));
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
