using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ScriptedApp;

/// <summary>
/// A plain-HTTP server on 127.0.0.1 that answers every GET with one <see cref="Misbehaviour"/>, for as long as the
/// client keeps reading. Each connection is served on its own; the server runs until disposed.
/// </summary>
public sealed class MisbehavingServer : IDisposable
{
    /// <summary>What every answer that has a body starts with: a readable time answer, so that only the bound can refuse it.</summary>
    public const string BodyStart = "2026-12-07T10:00:00Z";

    private static readonly byte[] HeadEnd = "\r\n\r\n"u8.ToArray();

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly TimeSpan _tricklePace;
    private long _bytesSent;
    private int _requests;

    /// <param name="misbehaviour">How every request is answered.</param>
    /// <param name="port">The port to listen on; 0 picks a free one.</param>
    /// <param name="tricklePace">Time between two bytes of a <see cref="Misbehaviour.Trickle"/>.</param>
    public MisbehavingServer(Misbehaviour misbehaviour, int port = 0, TimeSpan? tricklePace = null)
    {
        Misbehaviour = misbehaviour;
        _tricklePace = tricklePace ?? TimeSpan.FromSeconds(1);
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    public Misbehaviour Misbehaviour { get; }
    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port.ToString(CultureInfo.InvariantCulture)}/";
    /// <summary>Requests read so far (each hop of a redirect loop is one).</summary>
    public int Requests => Volatile.Read(ref _requests);
    /// <summary>Body bytes written so far, over all connections.</summary>
    public long BytesSent => Interlocked.Read(ref _bytesSent);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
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
            _ = ServeAsync(socket);
        }
    }

    private async Task ServeAsync(Socket socket)
    {
        try
        {
            using var stream = new NetworkStream(socket, ownsSocket: false);
            var cancel = _stop.Token;
            // One request per connection; a client following a redirect opens another (Connection: close).
            if (!await ReadRequestHeadAsync(stream, cancel)) return;
            Interlocked.Increment(ref _requests);
            switch (Misbehaviour)
            {
                case Misbehaviour.EndlessBody:
                    await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n", cancel);
                    await EndlessAsync(stream, cancel);
                    break;
                case Misbehaviour.HugeLength:
                    await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 10737418240\r\nConnection: close\r\n\r\n", cancel);
                    await EndlessAsync(stream, cancel);
                    break;
                case Misbehaviour.RedirectLoop:
                    await WriteAsync(stream, $"HTTP/1.1 302 Found\r\nLocation: {Url}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", cancel);
                    break;
                case Misbehaviour.Reset:
                    socket.LingerState = new LingerOption(true, 0);
                    break;
                case Misbehaviour.Trickle:
                    await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n", cancel);
                    for (int i = 0; ; i++)
                    {
                        await WriteBodyAsync(stream, Encoding.ASCII.GetBytes(BodyStart[i % BodyStart.Length].ToString()), cancel);
                        await Task.Delay(_tricklePace, cancel);
                    }
                case Misbehaviour.Garbage:
                    var garbage = new byte[4096];
                    new Random(7).NextBytes(garbage);
                    await stream.WriteAsync(garbage, cancel);
                    break;
                case Misbehaviour.EmptyBody:
                    await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", cancel);
                    break;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client gave up on the answer, as it should.
        }
        finally
        {
            socket.Dispose();
        }
    }

    private async Task EndlessAsync(Stream stream, CancellationToken cancel)
    {
        var chunk = new byte[64 * 1024];
        Encoding.ASCII.GetBytes(BodyStart).CopyTo(chunk, 0);
        await WriteBodyAsync(stream, chunk, cancel);
        chunk.AsSpan().Fill((byte)'x');
        while (true) await WriteBodyAsync(stream, chunk, cancel);
    }

    private async Task WriteBodyAsync(Stream stream, byte[] bytes, CancellationToken cancel)
    {
        await stream.WriteAsync(bytes, cancel);
        Interlocked.Add(ref _bytesSent, bytes.Length);
    }

    private static async Task WriteAsync(Stream stream, string text, CancellationToken cancel) =>
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text), cancel);

    /// <summary>Reads up to the blank line ending the request head; false if the client closed first.</summary>
    private static async Task<bool> ReadRequestHeadAsync(Stream stream, CancellationToken cancel)
    {
        var one = new byte[1];
        int matched = 0;
        while (matched < 4)
        {
            if (await stream.ReadAsync(one, cancel) == 0) return false;
            matched = one[0] == HeadEnd[matched] ? matched + 1 : one[0] == HeadEnd[0] ? 1 : 0;
        }
        return true;
    }
}
