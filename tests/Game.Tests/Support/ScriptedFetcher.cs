/*
 * Lets a test decide when and how each picture request ends. FetchAsync and the answering calls
 * Succeed and Fail meet in one slot per address, so an answer may be given before or after the
 * request.
 */
using System.Collections.Concurrent;
using Coachline.Engine.Media;
using Coachline.Engine.Net;

namespace Coachline.Game.Tests.Support;

/// <summary>Plays the network in tests: every address waits until the test answers it with a picture or an error.</summary>
public sealed class ScriptedFetcher : IPictureFetcher
{
    /// <summary>
    /// Keyed by the address exactly as written, so a test must answer with the same string the Uri
    /// was made from.
    /// </summary>
    private readonly ConcurrentDictionary<string, TaskCompletionSource<PictureFetchResult>> waiting = new();
    private readonly ConcurrentQueue<string> requested = new();

    public IReadOnlyList<string> Requested => [.. requested];

    public Task<PictureFetchResult> FetchAsync(Uri address, CancellationToken cancel)
    {
        requested.Enqueue(address.OriginalString);
        var answer = Slot(address.OriginalString);
        // Cancelling ends the slot for everyone waiting on that address, and a later Succeed or
        // Fail then has no effect.
        cancel.Register(() => answer.TrySetCanceled(cancel));
        return answer.Task;
    }

    public void Succeed(string address, int width = 4, int height = 3) =>
        Slot(address).TrySetResult(PictureFetchResult.Ok(new Picture(address, width, height)));

    public void Fail(string address, string error) => Slot(address).TrySetResult(PictureFetchResult.Failed(error));

    /// <summary>
    /// Slots are not removed, so a repeated fetch gets the earlier answer. Continuations run
    /// asynchronously, not inside the call that answers.
    /// </summary>
    private TaskCompletionSource<PictureFetchResult> Slot(string address) =>
        waiting.GetOrAdd(address, _ => new TaskCompletionSource<PictureFetchResult>(TaskCreationOptions.RunContinuationsAsynchronously));
}
