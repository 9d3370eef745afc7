using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Coachline.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for download tests: each path answers with a scripted status, body and
/// behaviour (a delay before the answer, no length header, a body that keeps coming). One request per connection.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Answer> answers = [];
    private readonly CancellationTokenSource stop = new();
    private int requests;

    public LoopbackHttpServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public int Requests => Volatile.Read(ref requests);

    public string Address(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// What a path answers. <paramref name="endless"/> keeps sending the body's bytes without end;
    /// <paramref name="claimedLength"/> is the Content-Length sent instead of the body's own (a server that
    /// promises more than it sends and closes the connection).
    /// </summary>
    public void Serve(string path, byte[] body, int status = 200, TimeSpan delay = default, bool sendLength = true, bool endless = false, int? claimedLength = null)
    {
        lock (answers)
        {
            answers[path] = new Answer(status, body, delay, sendLength, endless, null, claimedLength);
        }
    }

    /// <summary>A path that sends the client on to <paramref name="location"/> with a 302.</summary>
    public void Redirect(string path, string location)
    {
        lock (answers)
        {
            answers[path] = new Answer(302, [], default, true, false, location, null);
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
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }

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
                var path = await ReadPath(stream);
                Interlocked.Increment(ref requests);
                Answer? answer;
                lock (answers)
                {
                    answers.TryGetValue(path, out answer);
                }

                answer ??= new Answer(404, Encoding.ASCII.GetBytes("not here"), default, true, false, null, null);
                await Write(stream, answer);
            }
            catch (Exception)
            {
                // The client went away (a cancelled or timed-out download): nothing to do.
            }
        }
    }

    private static async Task<string> ReadPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n") && head.Length < 16384)
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        var first = head.ToString().Split("\r\n")[0].Split(' ');
        return first.Length > 1 ? first[1] : "/";
    }

    private async Task Write(NetworkStream stream, Answer answer)
    {
        if (answer.Delay > TimeSpan.Zero)
        {
            await Task.Delay(answer.Delay, stop.Token);
        }

        var header = new StringBuilder($"HTTP/1.1 {answer.Status} {(answer.Status == 200 ? "OK" : "Not OK")}\r\n");
        header.Append("Content-Type: image/png\r\nConnection: close\r\n");
        if (answer.Location != null)
        {
            header.Append($"Location: {answer.Location}\r\n");
        }
        if (answer.SendLength && !answer.Endless)
        {
            header.Append($"Content-Length: {answer.ClaimedLength ?? answer.Body.Length}\r\n");
        }

        header.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header.ToString()), stop.Token);
        do
        {
            await stream.WriteAsync(answer.Body, stop.Token);
        }
        while (answer.Endless && !stop.IsCancellationRequested);
    }

    private sealed record Answer(int Status, byte[] Body, TimeSpan Delay, bool SendLength, bool Endless, string? Location, int? ClaimedLength);
}
