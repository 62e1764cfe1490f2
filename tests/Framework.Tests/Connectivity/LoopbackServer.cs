/*
 * Accepts connections on a loopback port and answers each complete request head with a status that
 * a test can change while the server runs. One background task accepts clients and starts a
 * separate task for each, while the test thread reads the request count and sets the status.
 * Disposing cancels the waiting reads and closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Framework.Tests.Connectivity;

/// <summary>A tiny HTTP server on 127.0.0.1 answering every request with <see cref="Status"/> and no body.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; the real number is known only after Start.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    int _requests;

    public LoopbackServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        // Off the test thread's main-thread context, so it answers while frames are not running.
        Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public volatile int Status = 200;

    public int Requests => Volatile.Read(ref _requests);

    public string Url => $"http://127.0.0.1:{Port}/generate_204";

    /// <summary>A loopback address where nothing listens.</summary>
    public static string ClosedUrl()
    {
        // Binding and releasing a port yields a number that was free a moment ago, so a connection
        // to it should be refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // Cancelling or stopping the listener ends the pending accept with an exception,
                // which is how this loop normally finishes.
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var received = new StringBuilder();
                // The head may arrive in several pieces, so text is collected until the blank line
                // that ends it. A client that closes earlier is neither counted nor answered.
                while (!received.ToString().Contains("\r\n\r\n"))
                {
                    var read = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
                    if (read == 0) return;
                    received.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                // Counted before the answer is written, so a test can see the new count before the
                // client has its response.
                Interlocked.Increment(ref _requests);
                var answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {Status} Probe\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(answer, _stop.Token).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // The test ended or the client went away.
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
