using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Engine.Tests.Net;

/// <summary>
/// A TCP server on 127.0.0.1 that hands each connection to a script writing raw HTTP, so tests can
/// produce exactly the broken exchanges a real server library would refuse to.
/// </summary>
internal sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Socket, Stream, Task> _serve;
    private readonly X509Certificate2? _certificate;
    private readonly CancellationTokenSource _stop = new();
    private int _accepted;

    /// <param name="serve">Runs once per connection; the socket is closed when it returns.</param>
    /// <param name="certificate">When given, connections are TLS with this server certificate.</param>
    public RawHttpServer(Func<Socket, Stream, Task> serve, X509Certificate2? certificate = null)
    {
        _serve = serve;
        _certificate = certificate;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    public int Port { get; }
    public int AcceptedCount => Volatile.Read(ref _accepted);
    /// <summary>What went wrong while serving (failed handshakes, aborted connections).</summary>
    public ConcurrentQueue<Exception> Failures { get; } = new();

    public string Url(string path = "/") => $"{(_certificate is null ? "http" : "https")}://127.0.0.1:{Port}{path}";

    /// <summary>A script that reads the request and answers with one complete response, then closes.</summary>
    public static Func<Socket, Stream, Task> Answer(int status, string reason, byte[] body, string extraHeaders = "") =>
        async (_, stream) =>
        {
            await ReadRequestHeadAsync(stream);
            await WriteAsync(stream, $"HTTP/1.1 {status} {reason}\r\nContent-Length: {body.Length}\r\n{extraHeaders}Connection: close\r\n\r\n");
            await stream.WriteAsync(body);
            await stream.FlushAsync();
        };

    /// <summary>Reads up to the blank line ending the request head; empty if the client closed first.</summary>
    public static async Task<string> ReadRequestHeadAsync(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0) break;
            head.Append((char)one[0]);
        }
        return head.ToString();
    }

    public static async Task WriteAsync(Stream stream, string text)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text));
        await stream.FlushAsync();
    }

    /// <summary>Completes when the peer has closed or reset the connection.</summary>
    public static async Task WaitForPeerCloseAsync(Stream stream)
    {
        var buffer = new byte[256];
        try
        {
            while (await stream.ReadAsync(buffer) > 0) { }
        }
        catch (IOException)
        {
            // A reset is a close too.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (true)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            Interlocked.Increment(ref _accepted);
            _ = ServeAsync(socket);
        }
    }

    private async Task ServeAsync(Socket socket)
    {
        try
        {
            Stream stream = new NetworkStream(socket, ownsSocket: false);
            if (_certificate is not null)
            {
                var tls = new SslStream(stream, leaveInnerStreamOpen: false);
                await tls.AuthenticateAsServerAsync(_certificate);
                stream = tls;
            }
            await _serve(socket, stream);
        }
        catch (Exception e)
        {
            Failures.Enqueue(e);
        }
        finally
        {
            socket.Dispose();
        }
    }
}
