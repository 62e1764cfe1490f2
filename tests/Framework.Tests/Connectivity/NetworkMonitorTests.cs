/*
 * Checks a component that probes an address at an interval and raises an event when the connection
 * status changes. Most of the behaviour is tested with a scripted probe that records the addresses
 * it is asked for, while the host's clock is stepped by hand. Two tests use real HTTP on the
 * loopback address and step the host until a condition holds. The monitor starts out as not
 * connected, and the expected events follow from that.
 */
using System.Diagnostics;
using Korvo.Networking.Monitors;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Connectivity;

public class NetworkMonitorTests
{
    /// <summary>Answers checks from a script; a check past its end is reachable.</summary>
    sealed class ScriptedProbe(params bool[] answers) : IConnectivityProbe
    {
        public readonly List<string> Addresses = new();

        public Task<bool> ProbeAsync(string address, CancellationToken cancellationToken)
        {
            // The number of addresses recorded so far is the index of this check, so it must be
            // read before the new address is added. With the script [false], check 1 gives false
            // and check 2 is past the end and gives true.
            var answer = Addresses.Count >= answers.Length || answers[Addresses.Count];
            Addresses.Add(address);
            return Task.FromResult(answer);
        }
    }

    const string Address = "http://127.0.0.1:9/";

    static (NetworkMonitor Monitor, List<bool> Events) Monitor(TestHost t, IConnectivityProbe? probe, string address = Address, float interval = 1f)
    {
        var monitor = t.Add<NetworkMonitor>("Monitor");
        monitor.ProbeAddress = address;
        monitor.CheckInterval = interval;
        // With null the monitor keeps its own probe, which the loopback test relies on for real
        // requests.
        if (probe is not null) monitor.Probe = probe;
        var events = new List<bool>();
        // The listener is attached before monitoring starts, so the first change is recorded too.
        monitor.OnConnectionStatusChange += events.Add;
        return (monitor, events);
    }

    [Fact]
    public void The_first_successful_check_reports_connected()
    {
        using var t = new TestHost();
        var probe = new ScriptedProbe(true);
        var (monitor, events) = Monitor(t, probe);

        monitor.StartMonitorInternet();
        t.Step(3);

        Assert.Equal([true], events);
        Assert.True(monitor.ConnectedToInternet);
        Assert.Equal([Address], probe.Addresses);
        Assert.True(t.Logs.Contains(LogLevel.Info, "Connection Status Changed: True"));
    }

    [Fact]
    public void A_failing_first_check_reports_nothing()
    {
        using var t = new TestHost();
        var (monitor, events) = Monitor(t, new ScriptedProbe(false));

        monitor.StartMonitorInternet();
        t.Step(3);

        // The status is already false at the start, so a failed first check is no change and
        // raises no event.
        Assert.Empty(events);
        Assert.False(monitor.ConnectedToInternet);
    }

    [Fact]
    public void Checks_repeat_at_the_interval_and_only_changes_are_reported()
    {
        using var t = new TestHost();
        // Check 1 raises true, check 2 repeats it and raises nothing, check 3 raises false and
        // check 4 raises true: four checks, three events.
        var probe = new ScriptedProbe(true, true, false, true);
        var (monitor, events) = Monitor(t, probe, interval: 1f);

        monitor.StartMonitorInternet();
        t.Step(3);
        Assert.Single(probe.Addresses);
        t.StepSeconds(1.05f);
        Assert.Equal(2, probe.Addresses.Count);
        Assert.Equal([true], events);

        // Another 2.2 seconds leaves room for exactly checks 3 and 4 at the interval of one
        // second.
        t.StepSeconds(2.2f);
        Assert.Equal(4, probe.Addresses.Count);
        Assert.Equal([true, false, true], events);
        Assert.True(t.Logs.Contains(LogLevel.Info, "Connection Status Changed: False"));
    }

    [Fact]
    public void Stop_ends_the_checks_and_start_replaces_a_running_monitor()
    {
        using var t = new TestHost();
        var probe = new ScriptedProbe();
        var (monitor, _) = Monitor(t, probe, interval: 1f);

        monitor.StartMonitorInternet();
        // If the first run were still alive beside the second, two addresses would be recorded
        // after these frames instead of one.
        monitor.StartMonitorInternet();
        t.Step(3);
        Assert.Single(probe.Addresses);

        monitor.StopMonitorInternet();
        // Three seconds would bring further checks at this interval, so an unchanged count shows
        // that stopping took effect.
        t.StepSeconds(3);
        Assert.Single(probe.Addresses);
        Assert.False(monitor.IsMonitoring);
    }

    [Fact]
    public void Without_an_address_the_device_is_offline_and_nothing_is_requested()
    {
        using var t = new TestHost();
        var probe = new ScriptedProbe(true);
        var (monitor, events) = Monitor(t, probe, address: "");
        // The status is set to connected by hand so that going offline is a change that can be
        // reported. Clearing the list removes the event this setup raises.
        monitor.ConnectedToInternet = true;
        events.Clear();

        monitor.StartMonitorInternet();
        t.Step(3);

        Assert.Empty(probe.Addresses);
        Assert.Equal([false], events);
    }

    [Fact]
    public void An_address_that_is_not_a_web_address_is_logged_once_and_counts_as_offline()
    {
        using var t = new TestHost();
        var probe = new ScriptedProbe(true);
        var (monitor, events) = Monitor(t, probe, address: "file:///etc/passwd", interval: 0.5f);

        monitor.StartMonitorInternet();
        // Two seconds at an interval of 0.5 cover several rounds, yet a single error is expected.
        // No event is raised, as the monitor was offline from the start.
        t.StepSeconds(2);

        Assert.Empty(probe.Addresses);
        Assert.Empty(events);
        Assert.Single(t.Logs.Messages(LogLevel.Error),
            "[NetworkMonitor] probe address 'file:///etc/passwd' is not an http or https address; the device counts as offline");
    }

    [Fact]
    public void Setting_the_same_status_raises_nothing()
    {
        using var t = new TestHost();
        var (monitor, events) = Monitor(t, null);
        // Of the three assignments only the second changes the status: false matches the starting
        // value, and the last true repeats the one before.
        monitor.ConnectedToInternet = false;
        monitor.ConnectedToInternet = true;
        monitor.ConnectedToInternet = true;
        Assert.Equal([true], events);
    }

    // Real requests to a loopback listener; the waits are bounded.
    static void StepUntil(TestHost t, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the loopback check did not finish");
            t.Step();
            // The sleep gives the network tasks real time to progress between frames; the limit
            // above is measured in real time, not in host time.
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void A_loopback_server_is_reachable_until_it_answers_with_an_error_status()
    {
        using var server = new LoopbackServer();
        using var t = new TestHost();
        var (monitor, events) = Monitor(t, null, address: server.Url, interval: 0.5f);

        monitor.StartMonitorInternet();
        StepUntil(t, () => events.Count == 1);
        Assert.True(monitor.ConnectedToInternet);

        // Waiting for three requests shows that repeated successful checks leave the single event
        // as it is.
        StepUntil(t, () => server.Requests >= 3);
        Assert.Equal([true], events);

        // The server keeps answering, so the switch to offline comes from the error status and not
        // from a lost connection.
        server.Status = 503;
        StepUntil(t, () => events.Count == 2);
        Assert.Equal([true, false], events);
        monitor.StopMonitorInternet();
    }

    [Fact]
    public void A_loopback_address_without_a_server_is_unreachable()
    {
        using var t = new TestHost();
        using var probe = new HttpConnectivityProbe();
        var check = probe.ProbeAsync(LoopbackServer.ClosedUrl(), CancellationToken.None);
        // Waiting here first keeps the 20 second limit in force; by the time Run is called the
        // task is already complete.
        StepUntil(t, () => check.IsCompleted);
        Assert.False(t.Run(check));
    }
}
