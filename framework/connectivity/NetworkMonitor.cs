using System.Collections;
using Platform;
using Platform.Logging;
using Platform.Routines;

namespace Korvo.Networking.Monitors;

/// <summary>
/// Checks at a fixed interval of game time whether <see cref="ProbeAddress"/> answers a GET and tells
/// listeners when the answer changes. Without an address the device counts as offline. The status and
/// its event change only on the main thread.
/// </summary>
public class NetworkMonitor : Component
{
    [SerializeField] float checkInterval = 60f;

    /// <summary>The web address probed; empty means offline.</summary>
    [SerializeField] string probeAddress = "";

    bool connected;
    Routine? _monitor;
    CancellationTokenSource? _requests;
    IConnectivityProbe? _probe;
    HttpConnectivityProbe? _ownProbe;
    string? _reportedBadAddress;

    /// <summary>Raised with the new status whenever it changes.</summary>
    public event Action<bool>? OnConnectionStatusChange;

    public float CheckInterval
    {
        get => checkInterval;
        set => checkInterval = value;
    }

    public string ProbeAddress
    {
        get => probeAddress;
        set => probeAddress = value ?? "";
    }

    /// <summary>The probe used by checks; an HTTP probe unless another is set.</summary>
    public IConnectivityProbe Probe
    {
        get => _probe ??= _ownProbe = new HttpConnectivityProbe();
        set => _probe = value;
    }

    public bool ConnectedToInternet
    {
        get => connected;
        set
        {
            if (connected == value) return;
            connected = value;
            Log.Info("Connection Status Changed: " + value);
            OnConnectionStatusChange?.Invoke(value);
        }
    }

    public bool IsMonitoring => _monitor is { IsRunning: true };

    /// <summary>Stops a running monitor and starts a new one; the first check runs at the end of this frame.</summary>
    public void StartMonitorInternet()
    {
        StopMonitorInternet();
        _requests = new CancellationTokenSource();
        _monitor = StartRoutine(MonitorRoutine(_requests.Token));
    }

    public void StopMonitorInternet()
    {
        StopRoutine(_monitor);
        _monitor = null;
        _requests?.Cancel();
        _requests?.Dispose();
        _requests = null;
    }

    protected override void OnDisable() => StopMonitorInternet();

    protected override void OnDestroy()
    {
        StopMonitorInternet();
        _ownProbe?.Dispose();
        _ownProbe = null;
    }

    IEnumerator MonitorRoutine(CancellationToken token)
    {
        while (true)
        {
            yield return CheckConnection(token);
            yield return new WaitForSeconds(checkInterval);
        }
    }

    IEnumerator CheckConnection(CancellationToken token)
    {
        yield return WaitForEndOfFrame.Instance;
        var check = Check(token);
        yield return new WaitForTask(check);
        if (token.IsCancellationRequested) yield break;
        var reachable = check.IsCompletedSuccessfully && check.Result;
        if (check.IsFaulted) Log.Error("[NetworkMonitor] the connection check failed: " + check.Exception!.GetBaseException().Message);
        if (!reachable && connected) ConnectedToInternet = false;
        else if (reachable && !connected) ConnectedToInternet = true;
    }

    Task<bool> Check(CancellationToken token)
    {
        if (string.IsNullOrEmpty(probeAddress)) return Task.FromResult(false);
        if (!HttpConnectivityProbe.IsWebAddress(probeAddress))
        {
            if (_reportedBadAddress != probeAddress)
            {
                _reportedBadAddress = probeAddress;
                Log.Error("[NetworkMonitor] probe address '" + probeAddress + "' is not an http or https address; the device counts as offline");
            }
            return Task.FromResult(false);
        }
        try
        {
            return Probe.ProbeAsync(probeAddress, token);
        }
        catch (Exception e)
        {
            return Task.FromException<bool>(e);
        }
    }
}
