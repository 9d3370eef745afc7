using System.Collections.Concurrent;
using Coachline.Engine.Core;

namespace Coachline.Engine.Net;

/// <summary>
/// The world's picture downloads. The game asks for a picture by address and gets the result handed over on
/// the main thread in the frame loop (right after the host messages), never during the call that asked. Only
/// absolute http and https addresses are fetched; at most <see cref="MaxConcurrent"/> run at once, the rest
/// wait their turn off the main thread, so a download never blocks a frame. Each failure is one warning in
/// the log, written when its result is handed over.
///
/// A world on a simulated clock (tests, headless runs) hands every download over in the frame after it was
/// asked for, in the order asked, waiting there for the fetch to end (<see cref="PictureHandOver.NextFrame"/>):
/// what the game sees then depends on the frames it ran, never on how busy the machine is. A world on the wall
/// clock (the program's window) hands a download over in the first frame after it ended, and never waits.
/// </summary>
public sealed class PictureDownloads
{
    public const int MaxConcurrent = 4;

    private readonly World world;
    private readonly ConcurrentQueue<PictureDownload> finished = new();
    private readonly SemaphoreSlim gate = new(MaxConcurrent, MaxConcurrent);

    // Handed over on the next frame: every download asked for and not yet handed over, in the order asked.
    private readonly List<PictureDownload> asked = [];
    private PictureHandOver handOver;
    private int running;

    internal PictureDownloads(World world, IPictureFetcher fetcher, PictureHandOver handOver)
    {
        this.world = world;
        this.handOver = handOver;
        Fetcher = fetcher;
    }

    /// <summary>Who fetches: the web in the program, nothing in a plain test world.</summary>
    public IPictureFetcher Fetcher { get; set; }

    /// <summary>
    /// When results are handed over: the next frame on a simulated clock, when fetched on the wall clock. A test
    /// that plays a network answering late, on the wall clock, sets it before its first download.
    /// </summary>
    public PictureHandOver HandOver
    {
        get => handOver;
        set
        {
            if (Running > 0)
            {
                throw new InvalidOperationException("the hand-over changes only while no download is running");
            }

            handOver = value;
        }
    }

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
            Finish(download);
            return download;
        }

        var fetcher = Fetcher;
        if (fetcher == NoPictureFetcher.Instance)
        {
            // No network: the failure is known now and arrives in the next frame, the same in every run.
            download.Result = PictureFetchResult.Failed(NoPictureFetcher.Reason);
            Finish(download);
            return download;
        }

        download.Fetching = Task.Run(() => Fetch(download, uri, fetcher));
        if (handOver == PictureHandOver.NextFrame)
        {
            asked.Add(download);
        }

        return download;
    }

    /// <summary>Hands the finished downloads to their callers; cancelled ones are dropped. Main thread, once a frame.</summary>
    internal void Deliver()
    {
        if (handOver == PictureHandOver.NextFrame)
        {
            DeliverAsked();
            return;
        }

        var count = finished.Count;
        for (var i = 0; i < count && finished.TryDequeue(out var download); i++)
        {
            Deliver(download);
        }
    }

    /// <summary>
    /// Hands over every download asked for before this frame, in the order asked, each once its fetch has
    /// ended; a receiver that asks for another picture gets it in the next frame.
    /// </summary>
    private void DeliverAsked()
    {
        var count = asked.Count;
        for (var i = 0; i < count; i++)
        {
            var download = asked[i];
            download.Fetching?.Wait();
            Deliver(download);
        }

        asked.RemoveRange(0, count);
    }

    private void Deliver(PictureDownload download)
    {
        Interlocked.Decrement(ref running);
        download.Release();
        if (download.IsCancelled)
        {
            return;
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

    /// <summary>A result known at once: it is handed over in the next frame, as a fetched one at the earliest.</summary>
    private void Finish(PictureDownload download)
    {
        if (handOver == PictureHandOver.NextFrame)
        {
            asked.Add(download);
        }
        else
        {
            finished.Enqueue(download);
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

            if (handOver == PictureHandOver.WhenFetched)
            {
                finished.Enqueue(download);
            }
        }
    }

    private static string Shorten(string address) => address.Length > 200 ? address[..200] + "…" : address;
}
