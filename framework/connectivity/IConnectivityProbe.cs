namespace Korvo.Networking.Monitors;

/// <summary>One reachability check of a web address.</summary>
public interface IConnectivityProbe
{
    /// <summary>True when a plain GET of the address succeeds; false on any error or error status.</summary>
    Task<bool> ProbeAsync(string address, CancellationToken cancellationToken);
}
