namespace Coachline.Engine.Net;

/// <summary>
/// Fetches a picture from a web address and decodes it, off the main thread. A fault of the network, the
/// server or the bytes is a failed result, never an exception; only cancellation by the caller ends the task
/// as cancelled.
/// </summary>
public interface IPictureFetcher
{
    Task<PictureFetchResult> FetchAsync(Uri address, CancellationToken cancel);
}
