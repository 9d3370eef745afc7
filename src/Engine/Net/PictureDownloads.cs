using System.Collections.Concurrent;
using Coachline.Engine.Core;

namespace Coachline.Engine.Net;

/// <summary>
/// The world's picture downloads. The game asks for a picture by address and gets the result handed over on
/// the main thread in the frame loop (right after the host messages), never during the call that asked. Only
/// absolute http and https addresses are fetched; at most <see cref="MaxConcurrent"/> run at once, the rest
/// wait their turn off the main thread, so a download never blocks a frame. Each failure is one warning in
/// the log, written when its result is handed over.
/// </summary>
public sealed class PictureDownloads
{
    public const int MaxConcurrent = 4;

    private readonly World world;
    private readonly ConcurrentQueue<PictureDownload> finished = new();
    private readonly SemaphoreSlim gate = new(MaxConcurrent, MaxConcurrent);
    private int running;

    internal PictureDownloads(World world, IPictureFetcher fetcher)
    {
        this.world = world;
        Fetcher = fetcher;
    }

    /// <summary>Who fetches: the web in the program, nothing in a plain test world.</summary>
    public IPictureFetcher Fetcher { get; set; }

    /// <summary>Downloads asked for whose result has not been handed over or dropped yet.</summary>
    public int Running => Volatile.Read(ref running);

    /// <summary>Whether the text is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        return !string.IsNullOrWhiteSpace(address)
            && Uri.TryCreate(address.Trim(), UriKind.Absolute, out uri!)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }

    /// <summary>
    /// Starts a download; <paramref name="finished"/> gets it back on the main thread in a later frame, with
    /// its picture or its error. An address that is not http or https is not requested: it fails. A caller
    /// that writes its own line for a failure passes <paramref name="logFailure"/> false.
    /// </summary>
    public PictureDownload Request(string? address, Action<PictureDownload>? finished, bool logFailure = true)
    {
        var download = new PictureDownload(address ?? "", finished) { LogFailure = logFailure };
        Interlocked.Increment(ref running);
        if (!IsWebAddress(address, out var uri))
        {
            download.Result = PictureFetchResult.Failed("not an absolute http or https address");
            this.finished.Enqueue(download);
            return download;
        }

        var fetcher = Fetcher;
        if (fetcher == NoPictureFetcher.Instance)
        {
            // No network: the failure is known now and arrives in the next frame, the same in every run.
            download.Result = PictureFetchResult.Failed(NoPictureFetcher.Reason);
            this.finished.Enqueue(download);
            return download;
        }

        _ = Task.Run(() => Fetch(download, uri, fetcher));
        return download;
    }

    /// <summary>Hands the finished downloads to their callers; cancelled ones are dropped. Main thread, once a frame.</summary>
    internal void Deliver()
    {
        var count = finished.Count;
        for (var i = 0; i < count && finished.TryDequeue(out var download); i++)
        {
            Interlocked.Decrement(ref running);
            download.Release();
            if (download.IsCancelled)
            {
                continue;
            }

            download.Complete();
            if (download.Picture == null && download.LogFailure)
            {
                world.Log.Warning($"Picture download '{Shorten(download.Address)}' failed: {download.Error}");
            }

            try
            {
                download.Finished?.Invoke(download);
            }
            catch (Exception e)
            {
                world.Log.Error($"Picture download '{Shorten(download.Address)}': its receiver failed: {e}");
            }
        }
    }

    private async Task Fetch(PictureDownload download, Uri uri, IPictureFetcher fetcher)
    {
        var token = download.Token;
        var entered = false;
        try
        {
            await gate.WaitAsync(token).ConfigureAwait(false);
            entered = true;
            download.Result = await fetcher.FetchAsync(uri, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (download.IsCancelled)
        {
            download.Result = PictureFetchResult.Failed("cancelled");
        }
        catch (Exception e)
        {
            // A fetcher should not throw; if one does, it is this download's failure, not the frame loop's.
            download.Result = PictureFetchResult.Failed(e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            if (entered)
            {
                gate.Release();
            }

            finished.Enqueue(download);
        }
    }

    private static string Shorten(string address) => address.Length > 200 ? address[..200] + "…" : address;
}
