/*
 * Runs a string of window states through WindowLifecycle.Update and checks which focus and pause
 * callbacks a component hears. Each token gives one Update and then one engine step, and Recorder
 * puts both kinds of callback in one list, so their order relative to each other is checked too.
 */
using Desktop.Host;
using Platform;
using TestSupport;

namespace Desktop.Tests;

public class WindowLifecycleTests
{
    sealed class Recorder : Component
    {
        public List<string> Seen { get; } = new();

        protected override void OnApplicationFocus(bool hasFocus) => Seen.Add("focus " + hasFocus);

        protected override void OnApplicationPause(bool pause) => Seen.Add("pause " + pause);
    }

    // One token per frame: F focused or f not, M minimised or - not; then what the game hears.
    [Theory]
    [InlineData("F- F-", "")]
    [InlineData("f- F-", "focus False; pause True; pause False; focus True")]
    [InlineData("f- f- f-", "focus False; pause True")]
    [InlineData("fM fM F-", "focus False; pause True; pause False; focus True")]
    [InlineData("FM F-", "focus False; pause True; pause False; focus True")]
    [InlineData("f- fM f- F-", "focus False; pause True; pause False; focus True")]
    public void Focus_loss_and_minimising_reach_the_game_as_focus_and_pause_in_order(string frames, string expected)
    {
        using var t = new TestHost();
        var recorder = t.Add<Recorder>();
        var lifecycle = new WindowLifecycle();
        foreach (var frame in frames.Split(' '))
        {
            // Only changes are heard: in "f- f- f-" the second and third frames add nothing. A
            // minimised window counts as left even while focused, so "FM" gives the same pair as
            // "f-".
            lifecycle.Update(t.Engine, frame[0] == 'F', frame[1] == 'M');
            t.Step();
        }
        Assert.Equal(expected, string.Join("; ", recorder.Seen));
    }
}
