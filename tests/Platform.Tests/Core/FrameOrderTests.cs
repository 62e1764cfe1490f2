/*
 * Pins the order in which one frame runs its systems, whatever order they were first used in.
 * Probes for each system append a word to one shared list, and after some warm-up frames a single
 * frame is recorded and compared with the expected sequence. The theory repeats this for several
 * set-up orders. A second check uses the audio probe's view of the toast to show that audio runs
 * before the SDK overlays.
 */
using System.Collections;
using System.Numerics;
using Platform.Audio;
using Platform.Gestures;
using Platform.Sdk;
using Platform.Sdk.Notifications;
using Platform.Tweens;
using TestSupport;

namespace Platform.Tests.Core;

/// <summary>The frame steps its systems in one fixed order, whichever of them a scene touched first.</summary>
public class FrameOrderTests
{
    sealed class Probe : Component
    {
        /// <summary>
        /// Filled in after AddComponent returns, so it must be set before the first step; the hooks
        /// use it without a null check.
        /// </summary>
        public List<string>? Seen;

        protected override void Update() => Seen!.Add("update");
        protected override void LateUpdate() => Seen!.Add("late");
        protected override void OnPostRender() => Seen!.Add("after render");
    }

    /// <summary>A silent backend that notes its per-frame update and whether the toast was up by then.</summary>
    sealed class ProbeBackend(List<string> seen, List<bool> toastUp, Func<bool> toastShown) : IAudioBackend
    {
        public void Unload(AudioClip clip)
        {
        }

        readonly NullAudioBackend _inner = new();

        public bool IsAvailable => false;
        public AudioClip? LoadClip(string path, bool streamed) => _inner.LoadClip(path, streamed);
        public AudioVoice? Play(AudioClip clip, float volume, bool loop) => _inner.Play(clip, volume, loop);
        public void Stop(AudioVoice voice) => _inner.Stop(voice);
        public void SetVolume(AudioVoice voice, float volume) => _inner.SetVolume(voice, volume);
        public bool IsPlaying(AudioVoice voice) => _inner.IsPlaying(voice);
        /// <summary>
        /// Called once per frame by the audio manager, which makes it the marker for audio's place
        /// in the frame and the moment at which the toast is sampled.
        /// </summary>
        public void Update()
        {
            seen.Add("audio");
            toastUp.Add(toastShown());
        }
        public void Dispose() => _inner.Dispose();
    }

    static IEnumerator Routine(List<string> seen)
    {
        // Never ends, so the routine adds one entry in every frame, including the recorded one.
        while (true)
        {
            seen.Add("routine");
            yield return null;
        }
    }

    /// <summary>
    /// Each row holds the same five systems in a different order; the switch in the test sets them
    /// up in that order.
    /// </summary>
    public static TheoryData<string[]> TouchOrders => new()
    {
        { new[] { "audio", "presentation", "notifications", "tween", "gestures" } },
        { new[] { "gestures", "tween", "notifications", "presentation", "audio" } },
        { new[] { "notifications", "audio", "gestures", "presentation", "tween" } },
    };

    [Theory]
    [MemberData(nameof(TouchOrders))]
    public void Systems_step_in_the_documented_order_whatever_was_touched_first(string[] touchOrder)
    {
        using var t = new TestHost(useRepositoryContent: false);
        var seen = new List<string>();
        var toastUpAtAudio = new List<bool>();
        new GameObject("Camera").AddComponent<Platform.Rendering.Camera>().Transform.Position = new Vector3(0, 0, -10);
        UiNotificationToast? toast = null;
        foreach (var system in touchOrder)
        {
            switch (system)
            {
                case "audio":
                    // The lambda reads the toast variable when audio updates, not when it is
                    // created. Audio can thus be set up before presentation, and the sample is
                    // simply false until a toast exists.
                    AudioManager.Install(t.Engine, new AudioManager(new ProbeBackend(seen, toastUpAtAudio, () => toast?.Showing is not null)));
                    break;
                case "presentation":
                    toast = SdkPresentation.Install(t.Engine).Toast;
                    break;
                case "notifications":
                    var scheduler = LocalNotificationScheduler.Current;
                    scheduler.RegisterNotificationChannel(new NotificationChannel("default", "Default", "Generic notifications"));
                    scheduler.NotificationShown += _ => seen.Add("notification");
                    scheduler.SendNotificationWithExplicitID(
                        new LocalNotification { Title = "Due", Text = "Now", FireTime = t.Host.WallClock.UtcNow.AddSeconds(0.45) }, "default", 1);
                    break;
                case "tween":
                    var value = 0f;
                    Tween.To(() => value, v => { value = v; seen.Add("tween"); }, 1f, 100f);
                    break;
                case "gestures":
                    t.Engine.Gestures().FingerUpdate += _ => seen.Add("gesture");
                    break;
            }
        }
        new GameObject("Probe").AddComponent<Probe>().Seen = seen;
        t.Engine.Routines.Run(Routine(seen));
        // The pointer stays down for the rest of the test, because FingerUpdate needs a finger to
        // report in the recorded frame.
        t.Host.PointerDown(new Vector2(500, 900));

        // The notification falls due in the fifth frame; that frame shows every system.
        t.Step(4);
        // Drops the entries of the warm-up frames so the list holds exactly one frame.
        seen.Clear();
        t.Step();

        Assert.Equal(["gesture", "update", "notification", "routine", "tween", "late", "audio", "after render"], seen);
        Assert.NotNull(toast!.Showing);

        // Audio steps before the SDK overlays: in the frame the toast's time runs out, audio still saw it up.
        toastUpAtAudio.Clear();
        Assert.True(t.RunUntil(() => toast.Showing is null, 100));
        // The last sample comes from the frame in which the toast vanished. It is still true
        // because audio ran first; had the overlays stepped first, it would be false.
        Assert.Equal([true, true], toastUpAtAudio.TakeLast(2));
    }
}
