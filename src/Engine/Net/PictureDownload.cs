using Coachline.Engine.Media;

namespace Coachline.Engine.Net;

/// <summary>
/// One picture asked for by address. Its result is handed over on the main thread in the frame loop; a
/// cancelled download is dropped there without a call, whenever its answer comes.
/// </summary>
public sealed class PictureDownload
{
    private readonly CancellationTokenSource cancel = new();
    private volatile bool cancelled;

    internal PictureDownload(string address, Action<PictureDownload>? finished)
    {
        Address = address;
        Finished = finished;
    }

    public string Address { get; }

    /// <summary>The decoded picture once finished; null while running, after a failure, or when cancelled.</summary>
    public Picture? Picture { get; private set; }

    /// <summary>Why there is no picture ("" after a success or while running).</summary>
    public string Error { get; private set; } = "";

    /// <summary>Set on the main thread when the result was handed over (not for a cancelled download).</summary>
    public bool IsDone { get; private set; }

    public bool IsCancelled => cancelled;

    internal Action<PictureDownload>? Finished { get; }

    internal bool LogFailure { get; init; } = true;

    internal CancellationToken Token => cancel.Token;

    /// <summary>The fetch on the thread pool; null for a result known when it was asked for.</summary>
    internal Task? Fetching { get; set; }

    // Written by the worker before the download is queued for delivery; read on the main thread after.
    internal PictureFetchResult Result { get; set; }

    /// <summary>Drops the download: a running request is aborted and no result is ever handed over.</summary>
    public void Cancel()
    {
        if (cancelled)
        {
            return;
        }

        cancelled = true;
        try
        {
            cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Already finished and cleaned up: nothing left to abort.
        }
    }

    internal void Complete()
    {
        Picture = Result.Picture;
        Error = Result.Error;
        IsDone = true;
    }

    internal void Release() => cancel.Dispose();
}
