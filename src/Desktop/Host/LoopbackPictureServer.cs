using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Coachline.Desktop.Host;

/// <summary>
/// A small HTTP server inside the program that serves the house advert's pictures, so the game downloads
/// them the way it downloads a real advert's. It listens on 127.0.0.1 only, on a free port, answers GET
/// for the published paths (each painted on its first request), 404 for anything else, and reads at most a
/// few kilobytes of a request with a time limit, one request per connection.
/// </summary>
public sealed class LoopbackPictureServer : IDisposable
{
    private const int MaxRequestBytes = 8 * 1024;
    private static readonly TimeSpan RequestTime = TimeSpan.FromSeconds(5);

    private readonly TcpListener listener;
    private readonly Dictionary<string, Lazy<byte[]>> pictures = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private int served;

    private LoopbackPictureServer(TcpListener listener)
    {
        this.listener = listener;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>Pictures sent so far.</summary>
    public int Served => Volatile.Read(ref served);

    /// <summary>Starts a server on a free loopback port; null (with the reason) when the system refuses.</summary>
    public static LoopbackPictureServer? TryStart(out string error)
    {
        try
        {
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            error = "";
            return new LoopbackPictureServer(listener);
        }
        catch (SocketException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The full address of a path on this server.</summary>
    public string Address(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Publishes a file; <paramref name="make"/> runs once, on the first request for it.</summary>
    public void Publish(string path, Func<byte[]> make)
    {
        lock (pictures)
        {
            pictures[path] = new Lazy<byte[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        using (var limit = CancellationTokenSource.CreateLinkedTokenSource(stop.Token))
        {
            limit.CancelAfter(RequestTime);
            try
            {
                var stream = client.GetStream();
                var (method, path) = await ReadRequestLine(stream, limit.Token).ConfigureAwait(false);
                var (status, body) = Answer(method, path);
                var head = $"HTTP/1.1 {status}\r\nContent-Type: {(body.Length > 0 && status.StartsWith("200", StringComparison.Ordinal) ? "image/png" : "text/plain")}\r\n" +
                    $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), limit.Token).ConfigureAwait(false);
                if (method == "GET")
                {
                    await stream.WriteAsync(body, limit.Token).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The game gave up or went away; its download reports that on its side.
            }
        }
    }

    private (string Status, byte[] Body) Answer(string method, string path)
    {
        if (method is not ("GET" or "HEAD"))
        {
            return ("405 Method Not Allowed", Encoding.ASCII.GetBytes("only GET"));
        }

        Lazy<byte[]>? picture;
        lock (pictures)
        {
            pictures.TryGetValue(path, out picture);
        }

        if (picture == null)
        {
            return ("404 Not Found", Encoding.ASCII.GetBytes("no such picture"));
        }

        Interlocked.Increment(ref served);
        return ("200 OK", picture.Value);
    }

    /// <summary>The method and path of the request line; the rest of the head is read and ignored.</summary>
    private static async Task<(string Method, string Path)> ReadRequestLine(NetworkStream stream, CancellationToken token)
    {
        var head = new byte[MaxRequestBytes];
        var length = 0;
        while (length < head.Length)
        {
            var read = await stream.ReadAsync(head.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            length += read;
            if (head.AsSpan(0, length).IndexOf("\r\n\r\n"u8) >= 0)
            {
                break;
            }
        }

        var text = Encoding.ASCII.GetString(head, 0, length);
        var line = text.Split("\r\n", 2)[0].Split(' ');
        if (line.Length < 2)
        {
            return ("", "");
        }

        var path = line[1];
        var query = path.IndexOf('?', StringComparison.Ordinal);
        return (line[0], query >= 0 ? path[..query] : path);
    }
}
