/*
 * Tests how a SetDissolveImage action drives a UIDissolve effect and the alpha of the Image beside
 * it. Spawn builds a small canvas level from the Slot JSON, and the tests advance the host by
 * hand, one step being 0.1 s. What Execute does depends on the number last broadcast under
 * DissolveKey: a positive one lets the run complete at once while a two-second fade-in goes on,
 * otherwise the run waits about 2.5 s and the alpha stays as it was. The order is therefore spawn,
 * one step, broadcast, execute.
 */
using Platform;
using Platform.Logging;
using Platform.UI;
using TestSupport;
using VisualFlow;
using static LevelScript.Tests.Presentation.EffectFixture;

namespace LevelScript.Tests.Presentation;

public class SetDissolveImageTests
{
    /// <summary>
    /// The image starts with alpha 0, so a later alpha above 0 comes from the action. Both actions
    /// point at the same slot and start at 1; ShowToo gives the message a second listener.
    /// </summary>
    const string Slot = """
        { "name": "Level", "rect": {}, "components": [ { "type": "Canvas" } ], "children": [
            { "id": "slot", "name": "L1_Cat", "rect": { "sizeDelta": [100, 100] },
              "components": [ { "type": "Image", "sprite": "Test/Picture", "color": [1, 1, 1, 0] },
                              { "type": "UIDissolve", "effectFactor": 0 } ] },
            { "name": "Show", "components": [ { "type": "SetDissolveImage", "dissolveSpriteFx": { "ref": "slot", "comp": "UIDissolve" },
                                                "start": 1, "end": 0, "ease": "Linear" } ] },
            { "name": "ShowToo", "components": [ { "type": "SetDissolveImage", "dissolveSpriteFx": { "ref": "slot", "comp": "UIDissolve" },
                                                   "start": 1, "end": 0.5 } ] } ] }
        """;

    static (GameObject Level, SetDissolveImage Action, UIDissolve Effect, Image Image) Spawn(TestHost t)
    {
        Picture(t);
        var level = TestTemplates.Spawn(t, Slot);
        return (level, Get<SetDissolveImage>(level, "Show"), Get<UIDissolve>(level, "L1_Cat"), Get<Image>(level, "L1_Cat"));
    }

    [Fact]
    public void The_picture_starts_fully_dissolved_before_the_first_frame()
    {
        using var t = new TestHost();
        var (_, _, effect, image) = Spawn(t);
        // An image with alpha 0 might go undrawn for that reason alone. Made opaque, it can only
        // be missing from the draw commands because it is fully dissolved.
        image.color = Color.White;
        Assert.Equal(0f, effect.effectFactor);

        t.Step();

        Assert.Equal(1f, effect.effectFactor);
        Assert.DoesNotContain(t.Host.Renderer.LastCommands, c => c.Source == image);
    }

    /// <summary>
    /// 0.5 and 7 lead to the same fade, so the size of the message does not set the speed. It is
    /// only kept in DurationRemote.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(7f)]
    public void After_a_positive_dissolve_message_it_completes_at_once_and_fades_in_over_two_seconds(float seconds)
    {
        using var t = new TestHost();
        var (_, action, effect, image) = Spawn(t);
        t.Step();
        t.Engine.Messenger.Broadcast(SetDissolveImage.DissolveKey, seconds);

        var run = action.Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        // Ten steps are 1 s of the 2 s fade: alpha has gone from 0 to 0.5 and the factor from 1 to
        // 0.5.
        t.Step(10);
        Assert.Equal(0.5f, image.color.A, 3);
        Assert.Equal(0.5f, effect.effectFactor, 3);
        t.Step(10);
        Assert.Equal(1f, image.color.A);
        Assert.Equal(0f, effect.effectFactor);
        Assert.Equal(seconds, action.DurationRemote);
    }

    /// <summary>
    /// Null stands for no broadcast at all; 0 and -1 are sent but count the same as none.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Without_a_positive_message_it_waits_two_and_a_half_seconds_for_its_tween(float? message)
    {
        using var t = new TestHost();
        var (_, action, effect, image) = Spawn(t);
        t.Step();
        if (message is { } m) t.Engine.Messenger.Broadcast(SetDissolveImage.DissolveKey, m);

        var run = action.Execute(CancellationToken.None);
        // 24 steps are 2.4 s, just short of the wait, and two more make 2.6 s, just past it.
        t.Step(24);
        Assert.False(run.IsCompleted);
        t.Step(2);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(0f, effect.effectFactor);
        Assert.Equal(0f, image.color.A);
    }

    [Fact]
    public void Every_action_keeps_the_last_message_and_its_listener_goes_with_the_level()
    {
        using var t = new TestHost();
        var (level, action, _, _) = Spawn(t);
        var other = Get<SetDissolveImage>(level, "ShowToo");
        var messenger = t.Engine.Messenger;
        Assert.Equal(2, messenger.ListenerCount(SetDissolveImage.DissolveKey));

        messenger.Broadcast(SetDissolveImage.DissolveKey, 0.5f);
        messenger.Broadcast(SetDissolveImage.DissolveKey, 0.25f);
        Assert.Equal(0.25f, action.DurationRemote);
        Assert.Equal(0.25f, other.DurationRemote);

        t.Engine.Destroy(level);
        // The listeners are counted one frame after Destroy, so they need not be gone within the
        // call itself.
        t.Step();
        Assert.Equal(0, messenger.ListenerCount(SetDissolveImage.DissolveKey));
        messenger.Broadcast(SetDissolveImage.DissolveKey, 0.5f);
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void A_run_after_the_message_fades_in_the_slot_while_the_level_is_cancelled()
    {
        using var t = new TestHost();
        var (_, action, effect, image) = Spawn(t);
        t.Step();
        t.Engine.Messenger.Broadcast(SetDissolveImage.DissolveKey, 0.5f);
        using var cts = new CancellationTokenSource();

        var run = action.Execute(cts.Token);
        // The run is already complete here, so the cancellation can only touch the fade. 25 steps
        // are 2.5 s, enough for the 2 s fade to reach its end.
        cts.Cancel();
        t.Step(25);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1f, image.color.A);
        Assert.Equal(0f, effect.effectFactor);
        Assert.Equal(0f, DrawnValues(t, "L1_Cat").Float("_Factor"));
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }
}
