/*
 * Checks how the desktop store page handles its address: none, a valid one, a refused one, and an
 * opener that fails. The tests pass their own start delegate, so no process is launched and the
 * start request can be inspected. What OpenAppPage did is read from the host's log at the matching
 * level.
 */
using System.ComponentModel;
using System.Diagnostics;
using Korvo.UI;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Dialogs;

public class StorePageTests
{
    [Fact]
    public void Without_an_address_the_desktop_only_logs()
    {
        using var t = new TestHost();
        var started = new List<ProcessStartInfo>();
        var page = new DesktopStorePage(start: i =>
        {
            started.Add(i);
            return true;
        });

        page.OpenAppPage();

        Assert.Empty(started);
        Assert.Equal(["[Store] no store page address is set; the page of com.korvo.piecemeal is not opened"], t.Logs.Messages(LogLevel.Info));
        Assert.Equal(("Piecemeal", "com.korvo.piecemeal"), (page.ProductName, page.ApplicationId));
    }

    [Fact]
    public void A_set_address_goes_to_the_system_opener_as_its_only_argument_without_a_shell()
    {
        using var t = new TestHost();
        var started = new List<ProcessStartInfo>();
        // The address holds characters that a shell would act on, to show that it arrives as one
        // unchanged argument.
        var page = new DesktopStorePage("https://store.example/app?id=com.korvo.piecemeal&next=$(reboot);x|y", start: i =>
        {
            started.Add(i);
            return true;
        });

        page.OpenAppPage();

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // Arguments stays empty because the address goes into ArgumentList, where it needs no
        // quoting by hand.
        Assert.Equal("", info.Arguments);
        Assert.Equal([page.Address!], info.ArgumentList);
        // The expected opener depends on the system the test runs on, so a single run covers one
        // of the three names.
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal([$"[Store] opened {page.Address}"], t.Logs.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Covers other schemes, text that looks like an option, a space, a line break, and an address
    /// without a scheme.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("https://store.example/a b")]
    [InlineData("https://store.example/\nhttps://evil")]
    [InlineData("store.example/app")]
    public void An_address_that_is_not_plain_http_is_refused_with_a_log_line_and_nothing_opens(string address)
    {
        using var t = new TestHost();
        var started = 0;
        // Counts the call and returns true, since the value after the increment is at least 1.
        var page = new DesktopStorePage(address, start: _ => ++started > 0);

        page.OpenAppPage();

        Assert.Null(page.Address);
        Assert.Equal(0, started);
        var error = Assert.Single(t.Logs.Messages(LogLevel.Error));
        Assert.StartsWith("[Store] store page address '", error);
        Assert.EndsWith("' is not an http or https address; no page will be opened", error);
        // The case with a line break must still give a single log line, so the break may not be
        // copied into the message.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_a_warning_not_a_crash()
    {
        using var t = new TestHost();
        // Two ways to fail: the delegate throws, and its message ends up in the log, or it returns
        // false, and a fixed reason is logged instead.
        var failing = new DesktopStorePage("https://store.example/app", start: _ => throw new Win32Exception("No such file or directory"));
        var nothing = new DesktopStorePage("https://store.example/app", start: _ => false);

        failing.OpenAppPage();
        nothing.OpenAppPage();

        Assert.Equal(["[Store] could not open https://store.example/app: No such file or directory",
            "[Store] could not open https://store.example/app: no process was started"], t.Logs.Messages(LogLevel.Warning));
    }
}
