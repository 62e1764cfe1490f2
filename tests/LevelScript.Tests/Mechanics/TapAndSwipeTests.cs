/*
 * Checks three kinds of touch action: taps on an area that may also cycle a sprite, a tap
 * anywhere, and a swipe that starts on a pad. Each test builds a small scene from JSON, calls
 * Execute, sends touches through the fixture and steps a frame so that the run can poll the
 * outcome. Touches sent without a step between them fall into the same frame, which several tests
 * use to show what happens when gestures compete. Destroyed or cancelled actions are touched again
 * to prove that they have stopped listening.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using VisualFlow;

namespace LevelScript.Tests.Mechanics;

/// <summary>The sprite-cycling tap, the tap anywhere and the swipe from an area.</summary>
public class TapAndSwipeTests
{
    /// <summary>
    /// The door's area spans 1 to 3 on x and 2 to 4 on y, so a tap at (2, 3) hits its centre.
    /// </summary>
    const string Door = """{ "id": "door", "name": "Door", "transform": { "position": [2, 3, 0] }, "components": [ { "type": "BoxArea", "size": [2, 2] } ] }""";

    static TouchFixture SpriteLevel() => new($$"""
        {{Door}},
        { "id": "picture", "name": "Picture", "components": [ { "type": "SpriteRenderer" } ] },
        { "name": "Tap", "components": [ { "type": "TapAreaChangeSprite", "target": { "ref": "door", "comp": "BoxArea" },
            "sprite": { "ref": "picture", "comp": "SpriteRenderer" } } ] }
        """);

    /// <summary>
    /// Names carry the index, so a test can tell from the shown sprite's name which array entry was
    /// picked.
    /// </summary>
    static Sprite[] Sprites(int count) =>
        Enumerable.Range(0, count).Select(i => Sprite.FromTexture(Texture.Create($"S{i}", 4, 4, Color.White), $"S{i}")).ToArray();

    /// <summary>
    /// The index moves on before the sprite is shown, so the first tap shows S1 and not S0. With
    /// three sprites the third tap wraps round: (2 + 1) modulo 3 is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "S1")]
    [InlineData(2, 2, "S2")]
    [InlineData(3, 0, "S0")]
    public void Accepted_taps_in_one_frame_each_show_the_next_sprite_cycling(int taps, int index, string shown)
    {
        using var f = SpriteLevel();
        var tap = f.Get<TapAreaChangeSprite>("Tap");
        tap.spritesCharacter = Sprites(3);
        var run = tap.Execute(CancellationToken.None);

        // A separate finger per tap lets several taps land in one frame. All are handled before
        // the run polls, so each one counts although the first already completes the action.
        for (var i = 0; i < taps; i++) f.Tap(2, 3, finger: i);
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(index, tap.currentIndex);
        Assert.Equal(shown, f.Get<SpriteRenderer>("Picture").sprite?.Name);
        Assert.Equal(taps, f.Vibration.Calls.Count);
        Assert.Equal(taps, f.Host.Logs.Messages(LogLevel.Info).Count(m => m == "Tap Compelte"));
    }

    [Fact]
    public void A_tap_outside_changes_nothing_and_without_sprites_an_accepted_tap_still_completes()
    {
        using var f = SpriteLevel();
        var tap = f.Get<TapAreaChangeSprite>("Tap");
        var run = tap.Execute(CancellationToken.None);

        // (-4, -4) lies outside the door, so the tap is not accepted and the run keeps waiting.
        f.Tap(-4, -4);
        f.Step();
        Assert.False(run.IsCompleted);

        f.Tap(2, 3);
        f.Step();
        Assert.True(run.IsCompletedSuccessfully);
        // With no sprites there is nothing to cycle through: the index stays at 0, the renderer
        // stays empty and no exception is logged.
        Assert.Equal(0, tap.currentIndex);
        Assert.Null(f.Get<SpriteRenderer>("Picture").sprite);
        Assert.Empty(f.Host.Logs.Messages(LogLevel.Exception));
    }

    public static TheoryData<string> TapTypes() => new() { "TapArea", "TapAreaChangeSprite", "TapScreen" };

    [Theory]
    [MemberData(nameof(TapTypes))]
    public void A_destroyed_tap_gets_no_tap_and_makes_no_feedback(string type)
    {
        // TapScreen accepts a tap anywhere and is therefore given no target, while the other two
        // types need the door.
        var target = type == "TapScreen" ? "" : """, "target": { "ref": "door", "comp": "BoxArea" }""";
        using var f = new TouchFixture($$"""{{Door}}, { "name": "Tap", "components": [ { "type": "{{type}}"{{target}} } ] }""");
        var tap = f.Get<TapMechanic>("Tap");
        tap.Execute(CancellationToken.None);
        f.Step();

        f.Engine.Destroy(tap.GameObject);
        f.Step();
        f.Tap(2, 3);
        f.Step();

        Assert.Empty(f.Vibration.Calls);
        // An accepted tap on an area logs an information message, so an empty list shows that the
        // tap was never handled.
        Assert.Empty(f.Host.Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_tap_screen_path_is_its_own_position_where_the_hint_shows_the_tap()
    {
        using var f = new TouchFixture("""{ "name": "Tap", "transform": { "position": [2, -1, 0] }, "components": [ { "type": "TapScreen" } ] }""");
        Assert.Equal([new Vector3(2, -1, 0)], f.Get<TapScreen>("Tap").Path);
    }

    [Fact]
    public void A_tap_anywhere_completes_the_tap_screen_but_a_long_press_or_a_swipe_does_not()
    {
        using var f = new TouchFixture("""{ "name": "Tap", "components": [ { "type": "TapScreen" } ] }""");
        var run = f.Get<TapScreen>("Tap").Execute(CancellationToken.None);

        // First a press held for five frames on the spot, then a quick one that travels 4 units.
        // Neither is a tap, so the run must still be waiting after both.
        f.Down(0, 0);
        f.Step(5);
        f.Up(0, 0);
        f.Step();
        f.Down(0, 0);
        f.Step();
        f.Move(4, 0);
        f.Up(4, 0);
        f.Step();
        Assert.False(run.IsCompleted);

        f.Tap(-5, 8);
        f.Step();
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Empty(f.Vibration.Calls);
    }

    /// <summary>
    /// The pad spans -1 to 1 around the origin. The direction is written into the JSON by its enum
    /// name.
    /// </summary>
    static TouchFixture SwipeLevel(SwipeDirection direction) => new($$"""
        { "id": "pad", "name": "Pad", "components": [ { "type": "BoxArea", "size": [2, 2] } ] },
        { "name": "Swipe", "components": [ { "type": "Swipe", "direction": "{{direction}}", "startingArea": { "ref": "pad", "comp": "BoxArea" } } ] }
        """);

    /// <summary>A quick press at the start and release at the end, two frames apart.</summary>
    static void Flick(TouchFixture f, Vector2 from, Vector2 to, int finger = 0)
    {
        // No frame is stepped after the release, so the caller decides when it is processed.
        f.Down(from.X, from.Y, finger);
        f.Step();
        f.Move(to.X, to.Y, finger);
        f.Up(to.X, to.Y, finger);
    }

    /// <summary>
    /// The longer axis decides for slanted swipes: (2, 3) is Up because 3 exceeds 2, and (3, 2.9)
    /// is Right although it climbs almost as much.
    /// </summary>
    [Theory]
    [InlineData(SwipeDirection.Up, 0f, 4f)]
    [InlineData(SwipeDirection.Down, 0f, -4f)]
    [InlineData(SwipeDirection.Right, 4f, 0f)]
    [InlineData(SwipeDirection.Left, -4f, 0f)]
    [InlineData(SwipeDirection.Up, 2f, 3f)]
    [InlineData(SwipeDirection.Right, 3f, 2.9f)]
    [InlineData(SwipeDirection.Left, -3f, -2.9f)]
    [InlineData(SwipeDirection.Down, 2.9f, -3f)]
    public void A_swipe_from_the_pad_completes_only_in_its_direction_up_being_towards_the_top_of_the_screen(SwipeDirection direction, float dx, float dy)
    {
        // Tries the same stroke against every configured direction, each in a new scene, so each
        // row proves one match and also that the other directions refuse it.
        foreach (var configured in Enum.GetValues<SwipeDirection>())
        {
            using var f = SwipeLevel(configured);
            var run = f.Get<Swipe>("Swipe").Execute(CancellationToken.None);

            Flick(f, Vector2.Zero, new Vector2(dx, dy));
            f.Step();

            Assert.Equal(configured == direction, run.IsCompletedSuccessfully);
        }
    }

    [Theory]
    [InlineData(SwipeDirection.Up, 0, 1)]
    [InlineData(SwipeDirection.Down, 0, -1)]
    [InlineData(SwipeDirection.Left, -1, 0)]
    [InlineData(SwipeDirection.Right, 1, 0)]
    public void The_hint_path_is_a_stroke_from_the_pad_in_the_swipe_direction(SwipeDirection direction, float x, float y)
    {
        using var f = SwipeLevel(direction);
        var swipe = f.Get<Swipe>("Swipe");

        Assert.Equal([Vector3.Zero, new Vector3(x, y, 0) * Swipe.PathLength], swipe.Path);
    }

    [Fact]
    public void Up_is_towards_the_top_of_the_screen_whatever_the_pixel_origin()
    {
        // The argument is in pixels, where y grows downwards, so -150 means up. For (-150, 150)
        // both axes are equally long and the horizontal one wins, giving Left.
        Assert.Equal(SwipeDirection.Up, Swipe.DirectionOf(new Vector2(0, -150)));
        Assert.Equal(SwipeDirection.Down, Swipe.DirectionOf(new Vector2(10, 150)));
        Assert.Equal(SwipeDirection.Left, Swipe.DirectionOf(new Vector2(-150, 150)));
    }

    [Fact]
    public void A_swipe_from_outside_the_pad_is_ignored_and_a_later_wrong_swipe_clears_the_flag()
    {
        using var f = SwipeLevel(SwipeDirection.Right);
        var swipe = f.Get<Swipe>("Swipe");
        var run = swipe.Execute(CancellationToken.None);

        // The direction is right but the start is not: y = 5 is well above the pad, whose top edge
        // is at 1.
        Flick(f, new Vector2(0, 5), new Vector2(4, 5));
        f.Step();
        Assert.False(run.IsCompleted);

        // Right, then left from the pad, released in one frame: the last one decides.
        f.Down(0, 0, finger: 0);
        // Two fingers are needed because a single one could not finish two swipes within the same
        // frame.
        f.Down(0, 0, finger: 1);
        f.Step();
        f.Move(4, 0, finger: 0);
        f.Up(4, 0, finger: 0);
        f.Move(-4, 0, finger: 1);
        f.Up(-4, 0, finger: 1);
        f.Step();
        Assert.False(run.IsCompleted);

        // The same two swipes with the fingers' order reversed: now the matching one comes last,
        // so the flag is set when the run polls.
        f.Down(0, 0, finger: 1);
        f.Down(0, 0, finger: 0);
        f.Step();
        f.Move(-4, 0, finger: 1);
        f.Up(-4, 0, finger: 1);
        f.Move(4, 0, finger: 0);
        f.Up(4, 0, finger: 0);
        f.Step();
        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cancelled_or_destroyed_swipe_passes_the_cancellation_on_and_detaches()
    {
        using var f = SwipeLevel(SwipeDirection.Right);
        var swipe = f.Get<Swipe>("Swipe");
        using var source = new CancellationTokenSource();
        var run = swipe.Execute(source.Token);
        f.Step();

        source.Cancel();
        f.Step();
        // The swipe's task ends as cancelled, unlike a cancelled scratch, scan or shake, whose
        // task completes successfully.
        Assert.True(run.IsCanceled);
        Assert.False(swipe.Completed);

        // A detached handler leaves the flag as the cancellation found it.
        Flick(f, Vector2.Zero, new Vector2(4, 0));
        f.Step();
        // The new run hears the left swipe, but that is the wrong way for Right, so it is still
        // waiting when its object is destroyed.
        var second = swipe.Execute(CancellationToken.None);
        Flick(f, Vector2.Zero, new Vector2(-4, 0));
        f.Step();
        Assert.False(second.IsCompleted);
        f.Engine.Destroy(swipe.GameObject);
        f.Step();
        Flick(f, Vector2.Zero, new Vector2(4, 0));
        f.Step(2);
        // A swipe that would have matched changes nothing after the destruction, and the task
        // remains unfinished.
        Assert.False(second.IsCompleted);
    }
}
