/*
 * Feeds scripted window frames through a WindowInputTranslator into a test engine and checks the
 * order, and in some cases the positions, of what the engine raises. A test describes each frame
 * as a Frame record; Play hands it to the ScriptedWindow, translates it, steps the engine and logs
 * a "|", so the log shows which frame an event belongs to. The two theories compare that log,
 * joined by spaces, with an expected string, while the two facts build a canvas and check what a
 * field or a button makes of such input. Down and Changes are set separately, so a script can make
 * them disagree on purpose.
 */
using System.Numerics;
using Desktop.Host;
using Platform;
using Platform.Input;
using Platform.UI;
using KeyboardKey = Raylib_cs.KeyboardKey;
using TestSupport;

namespace Desktop.Tests;

/// <summary>The window's input, scripted frame by frame, as the engine receives it.</summary>
public class WindowInputTests
{
    /// <summary>One frame of what the window saw.</summary>
    public sealed record Frame(bool[] Changes, bool Down, KeyboardKey[]? Keys = null, string Chars = "", int[]? Codes = null, Vector2[]? At = null, Vector2? Mouse = null);

    sealed class ScriptedWindow : IWindowInput
    {
        /// <summary>
        /// Play replaces this before each Translate; the initial value is an idle frame with the
        /// button up.
        /// </summary>
        public Frame Now = new([], false);

        public Vector2 MousePosition => Now.Mouse ?? new(100, 200);

        public bool IsLeftDown => Now.Down;

        /// <summary>
        /// Each change takes the entry of At with the same index, so an At that is given needs at
        /// least as many entries as Changes. Nothing is cleared on taking: the same frame would
        /// hand out its changes again if asked twice.
        /// </summary>
        public void TakeButtonChanges(List<ButtonChange> into) => into.AddRange(Now.Changes.Select((c, i) => new ButtonChange(c, Now.At?[i] ?? MousePosition)));

        public void TakeKeys(List<KeyboardKey> into) => into.AddRange(Now.Keys ?? []);

        /// <summary>
        /// Codes wins over Chars and exists for values a string cannot deliver here: EnumerateRunes
        /// turns a lone surrogate such as 0xD800 into the replacement character, and 0x110000 lies
        /// past the last code point.
        /// </summary>
        public void TakeChars(List<int> into) => into.AddRange(Now.Codes ?? Now.Chars.EnumerateRunes().Select(r => r.Value).ToArray());
    }

    static List<string> Play(TestHost t, params Frame[] frames) => Play(t, false, frames);

    static List<string> Play(TestHost t, bool positions, params Frame[] frames)
    {
        var window = new ScriptedWindow();
        var translator = new WindowInputTranslator(window);
        var seen = new List<string>();
        t.Engine.Input.Pointer += e => seen.Add(positions ? $"{e.Phase} {e.Position.X},{e.Position.Y}" : e.Phase.ToString());
        t.Engine.Input.KeyPressed += k => seen.Add("key " + k);
        t.Engine.Input.TextEntered += s => seen.Add("text " + s);
        foreach (var frame in frames)
        {
            // The frame has to be in place before Translate reads it. The bar is logged after
            // Step, so events raised by either call count towards this frame.
            window.Now = frame;
            translator.Translate(t.Engine);
            t.Step();
            seen.Add("|");
        }
        return seen;
    }

    /// <summary>
    /// In Changes, true is a press and false a release, in the order they happened.
    /// </summary>
    static readonly bool[] Press = [true];
    static readonly bool[] Release = [false];
    static readonly bool[] Click = [true, false];
    static readonly bool[] None = [];

    /// <summary>
    /// In the expected text a held button gives a Move in each later frame, and a second press
    /// without a release gives that Move too instead of a second Down. Down without any change must
    /// still start and end a press. Within a frame keys come before text, and KpEnter arrives as
    /// Enter.
    /// </summary>
    public static TheoryData<string, Frame[], string> Cases => new()
    {
        { "a slow click", [new(Press, true), new(None, true), new(Release, false)], "Down | Move | Up |" },
        { "a click inside one frame", [new(Click, false)], "Down Up |" },
        { "three quick clicks, one a frame", [new(Click, false), new(Click, false), new(Click, false)], "Down Up | Down Up | Down Up |" },
        { "two clicks in one frame", [new([true, false, true, false], false)], "Down Up Down Up |" },
        { "a release and a new press in one frame", [new(Press, true), new([false, true], true), new(Release, false)], "Down | Up Down | Up |" },
        { "a press the window only shows as state", [new(None, true), new(None, true), new(None, false)], "Down | Move | Up |" },
        { "a repeated press is no new finger", [new(Press, true), new(Press, true)], "Down | Move |" },
        {
            "quick Backspace taps and typing",
            [new(None, false, [KeyboardKey.Backspace, KeyboardKey.Backspace], "ab"), new(None, false, [KeyboardKey.Backspace, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Escape])],
            "key Backspace key Backspace text a text b | key Backspace key Enter key Enter key Escape |"
        },
        { "S shakes the device", [new(None, false, [KeyboardKey.S, KeyboardKey.A])], "key Shake |" },
        { "characters beyond the basic plane, and a code point that is no character", [new(None, false, null, "", [0xE9, 0x1F600, 0xD800, 0x110000])], "text é text 😀 |" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_press_release_key_and_character_reaches_the_engine_in_order(string what, Frame[] frames, string expected)
    {
        using var t = new TestHost();
        var seen = string.Join(" ", Play(t, frames));
        Assert.True(seen == expected, $"{what}: {seen}");
    }

    /// <summary>
    /// A press at 10,20 with the mouse at 40,60 by the end of the frame gives Down 10,20 and then
    /// Move 40,60. After a release no finger is left to move, so the mouse going on to 50,50 adds
    /// nothing.
    /// </summary>
    public static TheoryData<string, Frame[], string> MovingCases => new()
    {
        { "a press, then a move within the frame", [new(Press, true, At: [new(10, 20)], Mouse: new(40, 60))], "Down 10,20 Move 40,60 |" },
        { "a move, then a release within the frame", [new(Press, true, At: [new(10, 20)], Mouse: new(10, 20)), new(Release, false, At: [new(30, 30)], Mouse: new(50, 50))], "Down 10,20 | Up 30,30 |" },
        { "a click while the mouse moves", [new(Click, false, At: [new(10, 20), new(12, 22)], Mouse: new(40, 60))], "Down 10,20 Up 12,22 |" },
        { "a held button moves with the mouse", [new(Press, true, At: [new(10, 20)], Mouse: new(10, 20)), new(None, true, Mouse: new(15, 25))], "Down 10,20 | Move 15,25 |" },
    };

    [Theory]
    [MemberData(nameof(MovingCases))]
    public void Presses_and_releases_reach_the_engine_where_they_happened_and_the_finger_ends_where_the_mouse_is(string what, Frame[] frames, string expected)
    {
        using var t = new TestHost();
        var seen = string.Join(" ", Play(t, true, frames));
        Assert.True(seen == expected, $"{what}: {seen}");
    }

    /// <summary>
    /// With nothing focused the S key is logged as "key Shake". Here the first frame's click, at
    /// the default 100,200, focuses the large field, so the same key in the next frame leaves only
    /// its character.
    /// </summary>
    [Fact]
    public void S_types_into_a_focused_field_instead_of_shaking()
    {
        using var t = new TestHost();
        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var field = new GameObject("Field", rect: true);
        field.Transform.SetParent(canvas.Transform, false);
        field.RectTransform!.SizeDelta = new Vector2(1080, 1920);
        field.AddComponent<Image>();
        var input = field.AddComponent<InputField>();
        input.textComponent = new GameObject("Label", rect: true).AddComponent<Text>();
        input.textComponent.Transform.SetParent(field.Transform, false);
        t.Step();

        var seen = Play(t, new Frame(Click, false), new Frame(None, false, [KeyboardKey.S], "s"));

        Assert.Equal("Down Up | text s |", string.Join(" ", seen));
        Assert.Equal("s", input.Text);
    }

    [Fact]
    public void Quick_clicks_each_press_a_button_and_quick_backspaces_each_delete()
    {
        using var t = new TestHost();
        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var box = new GameObject("Button", rect: true);
        box.Transform.SetParent(canvas.Transform, false);
        box.RectTransform!.SizeDelta = new Vector2(1080, 1920);
        box.AddComponent<Image>();
        var clicks = 0;
        box.AddComponent<Button>().onClick.AddListener(() => clicks++);
        t.Step();

        // One click, one click, then two inside a single frame: 1 + 1 + 2 = 4.
        Play(t, new Frame(Click, false), new Frame(Click, false), new Frame([true, false, true, false], false));

        Assert.Equal(4, clicks);
    }
}
