/*
 * Accepts loopback connections in a background loop and gives each its own task, which reads one
 * request head, counts it, asks RedirectTo before Respond, and closes the connection after
 * replying. Both delegates run on thread-pool threads, possibly several at once, and are looked up
 * per request, so a test can swap them while the server runs. Listening starts in the constructor;
 * disposal cancels the one token that the accept loop and the handlers' reads, writes and waits
 * share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pellora.Platform.Testing;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port. <see cref="Respond"/> answers each request path with
/// a status and body, or null to hold the connection open without answering (a hung server).
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Port gives the real number only once Start has
    /// bound the socket.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public LoopbackHttpServer(Func<string, (int Status, string Body)?> respond)
    {
        Respond = respond;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public Func<string, (int Status, string Body)?> Respond { get; set; }

    /// <summary>When it gives an address for a path, that request is answered 302 with the address as its Location.</summary>
    public Func<string, string?>? RedirectTo { get; set; }
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url(string path = "/config.json") => $"http://127.0.0.1:{Port}{path}";
    public int Requests => Volatile.Read(ref _requests);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a connection held open does not keep later ones from being accepted.
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[1024];
                // The head may arrive split over several reads, so it gathers until the blank line
                // that ends the headers.
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int read = await stream.ReadAsync(buffer, _stop.Token);
                    if (read == 0) return;
                    head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                // Counted before answering, so redirected and held requests count too.
                Interlocked.Increment(ref _requests);
                // "GET /config.json HTTP/1.1" splits at spaces into three parts, and index 1 is
                // "/config.json".
                var path = head.ToString().Split(' ')[1];
                if (RedirectTo?.Invoke(path) is { } location)
                {
                    var redirect = $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(redirect), _stop.Token);
                    return;
                }
                var answer = Respond(path);
                if (answer == null)
                {
                    // Only disposal ends this wait, by cancelling the token.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                // Content-Length counts bytes, not characters: "é" is one character but two UTF-8
                // bytes.
                var body = Encoding.UTF8.GetBytes(answer.Value.Body);
                var header = $"HTTP/1.1 {answer.Value.Status} X\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception) { /* the test decides what a broken exchange means */ }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
