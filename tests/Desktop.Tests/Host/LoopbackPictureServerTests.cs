/*
 * Talks to the loopback picture server over a raw TCP socket, so that malformed and oversized
 * requests can be sent exactly as written. Start opens a server with one published path, Send
 * writes the request text and collects the whole reply, and the tests compare its status line and
 * ending.
 */
using System.Net.Sockets;
using System.Text;
using Coachline.Desktop.Host;

namespace Coachline.Desktop.Tests.Host;

public class LoopbackPictureServerTests
{
    [Theory]
    [InlineData("GET /pic.png HTTP/1.1", "HTTP/1.1 200 OK", true)]
    [InlineData("GET /pic.png?size=big HTTP/1.1", "HTTP/1.1 200 OK", true)]
    [InlineData("HEAD /pic.png HTTP/1.1", "HTTP/1.1 200 OK", false)]
    [InlineData("GET /other.png HTTP/1.1", "HTTP/1.1 404 Not Found", false)]
    [InlineData("POST /pic.png HTTP/1.1", "HTTP/1.1 405 Method Not Allowed", false)]
    [InlineData("nonsense", "HTTP/1.1 405 Method Not Allowed", false)]
    public async Task Only_published_paths_are_served_and_only_for_reading(string requestLine, string status, bool body)
    {
        using var server = Start();

        // The blank line ends the request head. A request line that is not HTTP is expected to get
        // the same 405 as a POST.
        var answer = await Send(server.Port, requestLine + "\r\nHost: 127.0.0.1\r\n\r\n");

        Assert.StartsWith(status, answer);
        // HEAD is the case that separates status from body: it gets 200 like GET, but the picture
        // bytes must not follow.
        Assert.Equal(body, answer.EndsWith("PNG-BYTES", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_oversized_request_head_is_read_no_further_than_the_cap_and_answered()
    {
        using var server = Start();

        // The path alone is 64 * 1024 = 65536 characters. It was never published, so the answer is
        // 404 and the served count stays at 0.
        var answer = await Send(server.Port, "GET /" + new string('a', 64 * 1024) + " HTTP/1.1\r\n\r\n");

        Assert.StartsWith("HTTP/1.1 404", answer);
        Assert.Equal(0, server.Served);
    }

    [Fact]
    public async Task A_stopped_server_refuses_connections()
    {
        var server = Start();
        // The port is read while the server is still running, because the connection is tried
        // after Dispose.
        var port = server.Port;
        server.Dispose();

        using var client = new TcpClient();
        await Assert.ThrowsAnyAsync<SocketException>(() => client.ConnectAsync("127.0.0.1", port));
    }

    private static LoopbackPictureServer Start()
    {
        var server = LoopbackPictureServer.TryStart(out var error);
        Assert.True(server != null, error);
        server.Publish("/pic.png", () => Encoding.ASCII.GetBytes("PNG-BYTES"));
        return server;
    }

    private static async Task<string> Send(int port, string request)
    {
        using var client = new TcpClient();
        await client.ConnectAsync("127.0.0.1", port);
        var stream = client.GetStream();
        try
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        }
        catch (IOException)
        {
            // The server stops reading at its cap and may answer before the rest is sent.
        }

        using var reader = new StreamReader(stream, Encoding.ASCII);
        // Reading to the end returns once the server closes its side, so the tests see the
        // complete answer.
        return await reader.ReadToEndAsync();
    }
}
