using Desktop.Host;

namespace Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Options_parse_into_their_settings()
    {
        var (o, error) = HostOptions.Parse(["--data-dir", "/tmp/p", "--frames", "30", "--screenshot", "a.png"]);
        Assert.Null(error);
        Assert.Equal(("/tmp/p", 30, "a.png", false), (o!.DataDir, o.Frames, o.Screenshot, o.Headless));
        Assert.True(HostOptions.Parse(["--boot"]).Options!.Boot);
    }

    [Theory]
    [InlineData("--frames", "--frames needs a whole number of frames")]
    [InlineData("--frames -1", "--frames needs a whole number of frames")]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--screenshot x.png", "--screenshot needs --frames N")]
    [InlineData("--headless --frames 2 --screenshot x.png", "--screenshot needs the window (leave out --headless)")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--level ../etc", "--level needs a level address such as L_001_New")]
    [InlineData("--level L_001_New --demo ui", "--level and --demo cannot be combined")]
    [InlineData("--demo maps", "--demo needs 'ads', 'script', 'ui' or 'skeleton'")]
    [InlineData("--boot --demo ui", "--boot starts the game; it cannot be combined with --level or --demo")]
    public void Bad_options_are_refused_with_a_reason(string args, string expected)
    {
        var (o, error) = HostOptions.Parse(args.Split(' '));
        Assert.Null(o);
        Assert.Equal(expected, error);
    }
}
