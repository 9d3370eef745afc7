using System.Net;
using Coachline.Engine.UI;

namespace Coachline.Engine.Net;

/// <summary>
/// Pictures over HTTP with one shared client. Safe by default: http and https only, a time limit for the
/// whole request, a cap on the body checked while it is read (a server that lies about the length or sends
/// no length is stopped at the cap), no automatic decompression, a few redirects at most, and decoding of
/// PNG and JPEG only.
/// </summary>
public sealed class HttpPictureFetcher : IPictureFetcher
{
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private const int ReadChunk = 16 * 1024;

    private static readonly HttpClient Client = CreateClient();

    /// <summary>The longest a request may take, from sending to the last byte.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>The largest body accepted, in bytes.</summary>
    public int MaxBytes { get; init; } = DefaultMaxBytes;

    public async Task<PictureFetchResult> FetchAsync(Uri address, CancellationToken cancel)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            return PictureFetchResult.Failed("not an absolute http or https address");
        }

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(Timeout);
        try
        {
            var bytes = await Read(address, limit.Token).ConfigureAwait(false);
            if (bytes.Error.Length > 0)
            {
                return PictureFetchResult.Failed(bytes.Error);
            }

            return PictureDecoder.TryDecode(bytes.Body, PictureName(address), out var picture, out var error)
                ? PictureFetchResult.Ok(picture!)
                : PictureFetchResult.Failed(error);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return PictureFetchResult.Failed($"no complete answer within {Timeout.TotalSeconds:0.##} s");
        }
        catch (HttpRequestException e)
        {
            return PictureFetchResult.Failed(Readable(e));
        }
        catch (IOException e)
        {
            return PictureFetchResult.Failed(Readable(e));
        }
        catch (UriFormatException e)
        {
            // A redirect whose Location the client cannot read; it is the server's fault, not ours to throw.
            return PictureFetchResult.Failed("the answer sends the picture on to an address that cannot be read (" + e.Message + ")");
        }
    }

    private async Task<(byte[] Body, string Error)> Read(Uri address, CancellationToken token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.Accept.ParseAdd("image/png");
        request.Headers.Accept.ParseAdd("image/jpeg");
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            return ([], $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }

        if (response.Content.Headers.ContentLength is { } length && length > MaxBytes)
        {
            return ([], $"the picture is larger than {MaxBytes} bytes ({length})");
        }

        var announced = response.Content.Headers.ContentLength;
        using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // Sized by the announced length when there is one, so the body is not copied as it grows.
        using var body = new MemoryStream(announced is { } size ? (int)size : 0);
        var buffer = new byte[ReadChunk];
        while (true)
        {
            int read;
            try
            {
                read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            }
            catch (IOException) when (announced is { } promised && body.Length < promised)
            {
                // The runtime's own text for this says little a player or a log reader can use.
                return ([], ShortBody(body.Length, promised));
            }

            if (read == 0)
            {
                return announced is { } promised && body.Length < promised ? ([], ShortBody(body.Length, promised)) : (body.ToArray(), "");
            }

            if (body.Length + read > MaxBytes)
            {
                return ([], $"the picture is larger than {MaxBytes} bytes");
            }

            body.Write(buffer, 0, read);
        }
    }

    private static string ShortBody(long received, long announced) =>
        $"the connection closed after {received} of the {announced} bytes the server announced";

    /// <summary>An exception's message without control characters; its type's name when nothing readable is left.</summary>
    private static string Readable(Exception e)
    {
        var text = new string([.. e.Message.Where(c => !char.IsControl(c))]).Trim();
        return text.Length > 0 ? text : e.GetType().Name;
    }

    private static string PictureName(Uri address)
    {
        var text = address.GetLeftPart(UriPartial.Path);
        return text.Length > 120 ? text[..120] : text;
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            ConnectTimeout = DefaultTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            MaxConnectionsPerServer = PictureDownloads.MaxConcurrent,
        };

        // Each request carries its own limit, so the client's own timeout stays out of the way.
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }
}
