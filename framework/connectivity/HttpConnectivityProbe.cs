using System.Net.Http;
using Platform.Logging;

namespace Korvo.Networking.Monitors;

/// <summary>
/// A GET with a short time limit. It touches no engine object and completes off the main thread;
/// callers poll its task from the frame loop.
/// </summary>
public sealed class HttpConnectivityProbe : IConnectivityProbe, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    readonly HttpClient _client;

    public HttpConnectivityProbe(TimeSpan? timeout = null) =>
        _client = new HttpClient { Timeout = timeout ?? DefaultTimeout };

    public async Task<bool> ProbeAsync(string address, CancellationToken cancellationToken)
    {
        if (!IsWebAddress(address)) return false;
        try
        {
            using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            return false;
        }
        catch (OperationCanceledException)
        {
            // The time limit, or the monitor was stopped.
            return false;
        }
    }

    /// <summary>Whether the text is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void Dispose() => _client.Dispose();
}
