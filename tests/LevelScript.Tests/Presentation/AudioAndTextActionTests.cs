/*
 * Covers the PlayAudio and BubbleChat actions by executing them on a test host. The audio tests
 * install a manager over a NullAudioBackend and read back the calls it recorded. The text tests
 * step 10 ms frames and watch the label, since the typing runs on the engine's scaled clock.
 * ServiceLocator is static, so it is reset around each test; otherwise a localization service
 * registered by Bubble could reach the test that needs none.
 */
using Korvo.Localization;
using Korvo.Services;
using Platform;
using Platform.Audio;
using Platform.Logging;
using Platform.UI;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Presentation;

public sealed class AudioAndTextActionTests : IDisposable
{
    public AudioAndTextActionTests() => ServiceLocator.Reset();

    public void Dispose() => ServiceLocator.Reset();

    [Fact]
    public void PlayAudio_gives_the_source_its_clip_and_starts_it_again_from_the_beginning()
    {
        using var t = new TestHost();
        var backend = new NullAudioBackend();
        AudioManager.Install(t.Engine, new AudioManager(backend));
        // The source and the action sit on one object, and the action refers to it by its own id.
        // The loop keeps the clip playing until the second Execute.
        var root = TestTemplates.Spawn(t, """
            { "name": "Cat", "components": [ { "type": "AudioSource", "loop": true },
                                             { "type": "PlayAudio", "audioClip": "SFX_Found", "audioSource": { "ref": "cat", "comp": "AudioSource" } } ],
              "id": "cat" }
            """);
        var action = root.GetComponent<PlayAudio>()!;
        var source = root.GetComponent<AudioSource>()!;

        Assert.True(action.Execute(CancellationToken.None).IsCompletedSuccessfully);
        Assert.Equal("SFX_Found", source.clip);
        Assert.True(source.isPlaying);
        // Run again while the clip still plays: the counts below expect two plays, one stop from
        // the restart, and one voice left, so the restart must not stack a second voice.
        Assert.True(action.Execute(CancellationToken.None).IsCompletedSuccessfully);

        Assert.Equal(2, backend.Played.Count());
        Assert.All(backend.Played, p => Assert.EndsWith("SFX_Found.wav", p));
        Assert.Single(backend.Calls, c => c.Kind == AudioCallKind.Stop);
        Assert.Equal(1, backend.PlayingCount);
    }

    [Fact]
    public void PlayAudio_without_a_source_completes_and_plays_nothing()
    {
        using var t = new TestHost();
        var backend = new NullAudioBackend();
        AudioManager.Install(t.Engine, new AudioManager(backend));
        // The audioSource field is left unset; the clip alone must not make the action fail or
        // wait.
        var action = t.Add<PlayAudio>();
        action.audioClip = "SFX_Found";

        Assert.True(action.Execute(CancellationToken.None).IsCompletedSuccessfully);
        Assert.Empty(backend.Played);
    }

    /// <summary>
    /// Registers a service that maps the id "hello" to the given text and binds a label to the
    /// action. The label starts as "old", so a test can see that typing replaces the text instead
    /// of appending to it.
    /// </summary>
    static (BubbleChat Action, Text Label) Bubble(TestHost t, string text)
    {
        var localization = new BracketLocalization();
        localization.Texts["hello"] = text;
        ServiceLocator.Register<ILocalizationService>(localization);
        var label = new GameObject("Label", rect: true).AddComponent<Text>();
        label.text = "old";
        var action = t.Add<BubbleChat>("Bubble");
        action.chatText = label;
        action.dialogId = "hello";
        return (action, label);
    }

    [Fact]
    public void BubbleChat_types_one_character_every_30_ms_of_scaled_time()
    {
        using var t = new TestHost(deltaSeconds: 0.01f);
        var (action, label) = Bubble(t, "Miao!");

        var run = action.Execute(CancellationToken.None);
        // Read before any frame has run: the first character has to be there as soon as Execute
        // returns.
        var typed = new List<string> { label.text };
        while (!run.IsCompleted && typed.Count < 100)
        {
            t.Step();
            // Only changes are kept, so two characters typed in one frame would show up as a
            // missing step in the list.
            if (label.text != typed[^1]) typed.Add(label.text);
        }

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(new[] { "M", "Mi", "Mia", "Miao", "Miao!" }, typed);
        // Five characters at 30 ms make 0.15 s, so a wait follows the last character too. The
        // slack below covers rounding in the summed frame times, the slack above up to two frames
        // of 10 ms.
        Assert.InRange(t.Engine.Time.Time, 0.15 - 1e-4, 0.17);
    }

    [Fact]
    public void BubbleChat_stands_still_at_time_scale_0_and_a_cancellation_keeps_what_was_typed()
    {
        using var t = new TestHost(deltaSeconds: 0.01f);
        var (action, label) = Bubble(t, "Miao!");
        using var cts = new CancellationTokenSource();

        t.Engine.Time.TimeScale = 0f;
        var run = action.Execute(cts.Token);
        // 100 frames are 1 s of unscaled time, far more than the 0.15 s the whole text needs.
        t.Step(100);
        Assert.Equal("M", label.text);
        Assert.False(run.IsCompleted);

        t.Engine.Time.TimeScale = 1f;
        // 40 ms lies past the second character at 30 ms and before the third at 60 ms.
        t.Step(4);
        Assert.Equal("Mi", label.text);
        cts.Cancel();
        // 0.2 s would be enough for the three remaining characters if the run went on typing.
        t.Step(20);

        Assert.True(run.IsCanceled);
        Assert.Equal("Mi", label.text);
        Assert.False(action.Completed);
    }

    [Fact]
    public void BubbleChat_without_a_localization_service_types_the_id_and_says_so()
    {
        using var t = new TestHost();
        // Built by hand because Bubble would register a localization service.
        var label = new GameObject("Label", rect: true).AddComponent<Text>();
        var action = t.Add<BubbleChat>("Bubble");
        action.chatText = label;
        action.dialogId = "hi";

        t.Run(action.Execute(CancellationToken.None));

        Assert.Equal("hi", label.text);
        Assert.Equal(new[] { "[BubbleChat] No localization service; 'Bubble' types the id 'hi'" }, t.Logs.Messages(LogLevel.Error));
    }
}
