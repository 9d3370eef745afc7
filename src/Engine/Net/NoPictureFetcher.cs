namespace Coachline.Engine.Net;

/// <summary>The fetcher of a world without network access (tests and tools): every request fails at once.</summary>
public sealed class NoPictureFetcher : IPictureFetcher
{
    public const string Reason = "picture downloads are switched off in this world";

    public static readonly NoPictureFetcher Instance = new();

    private NoPictureFetcher()
    {
    }

    public Task<PictureFetchResult> FetchAsync(Uri address, CancellationToken cancel) =>
        Task.FromResult(PictureFetchResult.Failed(Reason));
}
