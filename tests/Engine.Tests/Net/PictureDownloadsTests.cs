/*
 * Checks picture downloads from the request to the hand-over, mostly over real HTTP against a
 * LoopbackHttpServer. The constructor scripts the server's paths and builds a world whose fetcher
 * has a size cap and a time limit. A test requests an address and then steps the world, since
 * results and callbacks are delivered inside Step, and last compares the picture, the error text
 * and the captured log. Fetchers written here replace HTTP where a test must control when a fetch
 * ends. xUnit builds a new instance for each test, so server, log and request count start fresh.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.Net;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.Net;

public sealed class PictureDownloadsTests : IDisposable
{
    /// <summary>
    /// 65536 bytes, the number the size errors below quote.
    /// </summary>
    private const int Cap = 64 * 1024;
    // Long enough for a loaded machine's first connection; the slow-server case gets a short one of its own.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(8);

    private readonly LoopbackHttpServer server = new();
    private readonly CaptureLogSink log = new();
    private readonly World world;

    public PictureDownloadsTests()
    {
        world = new World(new WorldOptions
        {
            LogSinks = [log],
            PictureFetcher = new HttpPictureFetcher { Timeout = Limit, MaxBytes = Cap },
        });
        // These cases are the window's: each download is handed over when its fetch ends, on the wall clock.
        world.Downloads.HandOver = PictureHandOver.WhenFetched;
        server.Serve("/bus.png", Png(8, 6));
        server.Serve("/missing.png", Encoding.ASCII.GetBytes("gone"), status: 404);
        server.Serve("/slow.png", Png(8, 6), delay: TimeSpan.FromSeconds(30));
        // One byte over the cap, the smallest body that must be refused.
        server.Serve("/huge.png", new byte[Cap + 1]);
        // An endless answer carries no length header, so its size shows only by counting the bytes
        // as they come.
        server.Serve("/endless.png", new byte[4096], endless: true);
        // Without a length header the closing of the connection marks the end of the body.
        server.Serve("/unsized.png", Png(3, 3), sendLength: false);
        server.Serve("/text.png", Encoding.ASCII.GetBytes("<html>not a picture</html>"));
    }

    /// <summary>
    /// Stopping the server also cancels its token, which ends a 30-second /slow.png delay that is
    /// still pending.
    /// </summary>
    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData("/bus.png", 8)]
    [InlineData("/unsized.png", 3)]
    public void A_picture_arrives_on_the_main_thread_in_a_later_frame(string path, int width)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Managed thread ids are positive, so -1 means the receiver has not been called.
        var calledOn = -1;
        var download = world.Downloads.Request(server.Address(path), d => calledOn = Environment.CurrentManagedThreadId);
        Assert.Equal(-1, calledOn);

        RunUntilDone(download);

        Assert.Equal(mainThread, calledOn);
        Assert.NotNull(download.Picture);
        Assert.Equal(width, download.Picture!.Width);
        Assert.Equal("", download.Error);
        Assert.Equal(0, log.Count("failed"));
        Assert.Equal(0, world.Downloads.Running);
    }

    [Theory]
    [InlineData("/missing.png", "HTTP 404")]
    [InlineData("/huge.png", "larger than 65536 bytes")]
    [InlineData("/endless.png", "larger than 65536 bytes")]
    [InlineData("/text.png", "not a PNG or JPEG")]
    public void A_failed_download_leaves_no_picture_and_one_warning(string path, string error)
    {
        // No receiver is given: the failure must still reach the download and the log.
        var download = world.Downloads.Request(server.Address(path), null);

        RunUntilDone(download);

        Assert.Null(download.Picture);
        Assert.Contains(error, download.Error);
        Assert.Equal(1, log.Count("Picture download"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(path) && e.Message.Contains(error));
    }

    [Fact]
    public void A_body_shorter_than_its_length_header_fails_with_a_reason_a_person_can_read()
    {
        var png = Png(8, 6);
        // The header promises the full length but the last 25 bytes are missing, so the connection
        // ends early and the error can name both numbers.
        server.Serve("/short.png", png[..^25], claimedLength: png.Length);
        var download = world.Downloads.Request(server.Address("/short.png"), null);

        RunUntilDone(download);

        Assert.Null(download.Picture);
        Assert.DoesNotContain('\0', download.Error);
        Assert.Contains($"the connection closed after {png.Length - 25} of the {png.Length} bytes", download.Error);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("/short.png") && e.Message.Contains(download.Error));
    }

    [Fact]
    public void Bombs_downloaded_at_once_are_refused_by_their_header_and_a_sound_picture_beside_them_arrives()
    {
        using var bombs = new LoopbackHttpServer();
        var bomb = TestPng.Bomb(1, 1, 2000); // 2 MB that inflate to 2 GB
        for (var i = 0; i < 3; i++)
        {
            bombs.Serve($"/bomb-{i}.png", bomb);
        }

        bombs.Serve("/sound.png", Png(8, 6));
        var downloadLog = new CaptureLogSink();
        // MaxBytes is not set here: under the 64 KB cap the 2 MB bombs would be refused for their
        // size, before their image data is looked at.
        var downloads = new World(new WorldOptions { LogSinks = [downloadLog], PictureFetcher = new HttpPictureFetcher { Timeout = Limit } });

        var started = Enumerable.Range(0, 3).Select(i => downloads.Downloads.Request(bombs.Address($"/bomb-{i}.png"), null)).ToList();
        started.Add(downloads.Downloads.Request(bombs.Address("/sound.png"), null));
        var watch = Stopwatch.StartNew();
        // Steps until all four are done. The sound picture is asked for last, so it shares the
        // queue with the bombs.
        while (!started.All(d => d.IsDone))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "every download finished");
            downloads.Step();
            Thread.Sleep(5);
        }

        Assert.All(started[..3], d =>
        {
            Assert.Null(d.Picture);
            // A 1×1 picture needs one row: one filter byte and four bytes for its pixel, 5 in all.
            Assert.Equal("its image data inflates to more than the 5 bytes its 1×1 header needs", d.Error);
        });
        Assert.Equal(8, started[3].Picture!.Width);
        Assert.Equal(3, downloadLog.Count("inflates to more than"));
    }

    /// <summary>
    /// An empty error marks the case that must succeed. The other two must fail: one runs in a
    /// circle until the fetcher stops following and reports the 302 itself, the other is sent on to
    /// a file address.
    /// </summary>
    [Theory]
    [InlineData("/hop.png", "")]
    [InlineData("/loop-1.png", "HTTP 302")]
    [InlineData("/to-file.png", "the answer sends the picture on to an address that cannot be read")]
    public void Redirects_are_followed_a_few_times_and_only_to_web_addresses(string path, string error)
    {
        server.Redirect("/hop.png", server.Address("/bus.png"));
        // These locations are relative, so the fetcher has to resolve them against the address it
        // just asked.
        server.Redirect("/loop-1.png", "/loop-2.png");
        server.Redirect("/loop-2.png", "/loop-1.png");
        server.Redirect("/to-file.png", "file:///etc/hostname");

        var download = world.Downloads.Request(server.Address(path), null);
        RunUntilDone(download);

        Assert.Equal(error.Length == 0, download.Picture != null);
        Assert.StartsWith(error, download.Error);
        // The server counts each request it reads, so this bounds the hops of the circle as well
        // as those of the sound case.
        Assert.True(server.Requests <= 5, $"{server.Requests} requests");
    }

    [Fact]
    public void A_server_slower_than_the_time_limit_is_given_up()
    {
        // Replaces the fetcher before the request. 700 ms is far below the server's 30 seconds and
        // is what the error words as 0.7 s.
        world.Downloads.Fetcher = new HttpPictureFetcher { Timeout = TimeSpan.FromMilliseconds(700), MaxBytes = Cap };

        var download = world.Downloads.Request(server.Address("/slow.png"), null);
        RunUntilDone(download);

        Assert.Null(download.Picture);
        Assert.Equal("no complete answer within 0.7 s", download.Error);
        Assert.Equal(1, log.Count("Picture download"));
    }

    [Fact]
    public void A_refused_connection_is_a_failure_not_an_exception()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves that port with
        // nobody on it, so a connection to it is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var download = world.Downloads.Request($"http://127.0.0.1:{port}/bus.png", null);
        RunUntilDone(download);

        Assert.Null(download.Picture);
        Assert.NotEqual("", download.Error);
        Assert.Equal(1, log.Count("Picture download"));
    }

    /// <summary>
    /// A check for an absolute address alone would not do: on Unix, .NET reads "/bus.png" as an
    /// absolute file address, so the scheme has to be compared too.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/bus.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/bus.png")]
    [InlineData("127.0.0.1/bus.png")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_http_and_https_addresses_are_requested(string? address)
    {
        var answered = false;
        var download = world.Downloads.Request(address, _ => answered = true);

        // One step is enough, as no fetch has to be waited for. The receiver is told of the
        // failure like any other result.
        world.Step();

        Assert.True(answered);
        Assert.Null(download.Picture);
        Assert.Contains("not an absolute http or https address", download.Error);
        Assert.Equal(0, server.Requests);
        Assert.Equal(1, log.Count("Picture download"));
    }

    [Fact]
    public void A_cancelled_download_is_dropped_whenever_its_answer_comes()
    {
        server.Serve("/late.png", Png(4, 4), delay: TimeSpan.FromMilliseconds(200));
        var called = false;
        var download = world.Downloads.Request(server.Address("/late.png"), _ => called = true);
        // A cancelled download never becomes done, so it cannot be waited for. This twin with the
        // same delay shows when the answers have come, and Running reaching 0 shows that the
        // cancelled fetch has ended too.
        var kept = world.Downloads.Request(server.Address("/late.png"), null);

        download.Cancel();
        RunUntilDone(kept);
        RunUntil(() => world.Downloads.Running == 0);

        Assert.False(called);
        Assert.False(download.IsDone);
        Assert.Null(download.Picture);
        Assert.NotNull(kept.Picture);
        Assert.Equal(0, log.Count("failed"));
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_frame_loop_goes_on()
    {
        // The receiver's exception must not leave Step, or RunUntilDone would throw here and the
        // second download would never be handed over.
        var download = world.Downloads.Request(server.Address("/bus.png"), _ => throw new InvalidOperationException("boom"));
        var second = world.Downloads.Request(server.Address("/bus.png"), null);

        RunUntilDone(download);
        RunUntilDone(second);
        world.Step();

        Assert.Equal(1, log.Count("its receiver failed"));
        Assert.NotNull(second.Picture);
    }

    [Fact]
    public void No_more_than_a_few_fetches_run_at_once_and_the_rest_wait_their_turn()
    {
        var fetcher = new GatedFetcher();
        world.Downloads.Fetcher = fetcher;
        // The addresses are never contacted, since the gated fetcher makes up its pictures. Ten
        // requests are meant to exceed the limit, so that some have to wait.
        var downloads = Enumerable.Range(0, 10).Select(i => world.Downloads.Request($"http://127.0.0.1/{i}.png", null)).ToList();

        Assert.True(SpinWait.SpinUntil(() => fetcher.Entered == PictureDownloads.MaxConcurrent, 5000));
        // Gives a fetch beyond the limit time to enter, so that the second look would catch it.
        Thread.Sleep(50);
        Assert.Equal(PictureDownloads.MaxConcurrent, fetcher.Entered);

        // Opening the gate ends the waiting fetches and lets the queued ones start. The peak read
        // afterwards covers both groups.
        fetcher.Open.SetResult();
        RunUntil(() => downloads.TrueForAll(d => d.IsDone));
        Assert.Equal(PictureDownloads.MaxConcurrent, fetcher.MostAtOnce);
        Assert.All(downloads, d => Assert.NotNull(d.Picture));
    }

    [Fact]
    public void A_world_without_a_fetcher_fails_every_download_at_once()
    {
        var plain = new World(new WorldOptions { LogSinks = [log] });
        // The address is one the server would answer, so the request count of 0 below shows that
        // nothing was sent.
        var download = plain.Downloads.Request(server.Address("/bus.png"), null);

        plain.Step();
        plain.Step();

        Assert.True(download.IsDone);
        Assert.Equal(NoPictureFetcher.Reason, download.Error);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void A_world_on_a_simulated_clock_hands_each_download_over_in_the_next_frame_in_the_order_asked_however_slow_its_fetch()
    {
        // HandOver keeps its default here, unlike in the shared world: the next Step delivers what
        // was asked before it, even if it must wait for a fetch.
        var simulated = new World(new WorldOptions { LogSinks = [log], PictureFetcher = new SlowFetcher() });
        var arrived = new List<string>();
        var slow = simulated.Downloads.Request("http://127.0.0.1/slow-300.png", d => arrived.Add(d.Address));
        var quick = simulated.Downloads.Request("http://127.0.0.1/quick-0.png", d => arrived.Add(d.Address));
        Assert.False(slow.IsDone || quick.IsDone);

        simulated.Step();

        // The first fetch takes 300 ms and the second none, yet they arrive in the order asked,
        // not in the order finished.
        Assert.Equal(["http://127.0.0.1/slow-300.png", "http://127.0.0.1/quick-0.png"], arrived);
        Assert.Equal(300, slow.Picture!.Width);
        Assert.Equal(0, simulated.Downloads.Running);
    }

    [Fact]
    public void On_a_simulated_clock_a_picture_asked_for_by_a_receiver_comes_in_the_frame_after()
    {
        var simulated = new World(new WorldOptions { LogSinks = [log], PictureFetcher = new SlowFetcher() });
        PictureDownload? second = null;
        // The receiver runs inside the first Step, so its own request is made in the middle of a
        // frame and belongs to the next one.
        simulated.Downloads.Request("http://127.0.0.1/first-20.png", _ => second = simulated.Downloads.Request("http://127.0.0.1/second-20.png", null));

        simulated.Step();
        Assert.False(second!.IsDone);
        simulated.Step();

        Assert.True(second.IsDone);
        Assert.NotNull(second.Picture);
    }

    [Fact]
    public void The_png_encoder_writes_what_the_decoder_reads_back()
    {
        // The bodies served to the other tests come from this encoder, so they rest on this round
        // trip. The marked pixels are opposite corners, one of them half transparent, which would
        // show swapped axes or lost alpha.
        var picture = new Picture("p", 5, 3);
        picture.SetPixel(0, 0, Colour.Red);
        picture.SetPixel(4, 2, new Colour(0, 0, 1, 0.5f));

        var back = PictureDecoder.Decode(PngEncoder.Encode(picture), "back");

        Assert.NotNull(back);
        Assert.Equal(picture.Rgba, back!.Rgba);
    }

    /// <summary>
    /// Width and height must be at least 2, because the pixel at (1, 1) is set.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var picture = new Picture("test", width, height);
        picture.SetPixel(1, 1, Colour.Green);
        return PngEncoder.Encode(picture);
    }

    /// <summary>
    /// Not for a cancelled download, which never becomes done and would run into the time limit.
    /// </summary>
    private void RunUntilDone(PictureDownload download) => RunUntil(() => download.IsDone);

    /// <summary>Steps the world in real time: downloads finish on the wall clock, not the simulated one.</summary>
    private void RunUntil(Func<bool> condition)
    {
        // The 15 seconds exceed the fetcher's 8, so a hanging fetch normally ends with its own
        // error before this guard fails the test.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(15), "the download never finished");
            world.Step();
            Thread.Sleep(5);
        }
    }

    /// <summary>Takes the milliseconds after the address's last dash to answer, on the thread pool, with a picture that wide.</summary>
    private sealed class SlowFetcher : IPictureFetcher
    {
        public async Task<PictureFetchResult> FetchAsync(Uri address, CancellationToken cancel)
        {
            var name = Path.GetFileNameWithoutExtension(address.AbsolutePath);
            // "/slow-300.png" gives the name "slow-300" and then 300. A name that does not end in
            // a number makes the parse throw.
            var milliseconds = int.Parse(name[(name.LastIndexOf('-') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            await Task.Delay(milliseconds, cancel).ConfigureAwait(false);
            // A picture needs some width, so a delay of 0 gives 1.
            return PictureFetchResult.Ok(new Picture(name, Math.Max(1, milliseconds), 1));
        }
    }

    /// <summary>
    /// Holds each fetch at a gate until the test opens it, and counts how many are inside. Fetches
    /// run on several threads, so the counters change only through Interlocked.
    /// </summary>
    private sealed class GatedFetcher : IPictureFetcher
    {
        private int now;
        /// <summary>
        /// Only grows, unlike the number now inside, so it still counts fetches that have left.
        /// </summary>
        private int entered;
        private int most;

        /// <summary>
        /// Continuations run asynchronously, so SetResult returns without running the waiting
        /// fetches on the test's thread.
        /// </summary>
        public TaskCompletionSource Open { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public int Entered => Volatile.Read(ref entered);

        public int MostAtOnce => Volatile.Read(ref most);

        public async Task<PictureFetchResult> FetchAsync(Uri address, CancellationToken cancel)
        {
            Interlocked.Increment(ref entered);
            var running = Interlocked.Increment(ref now);
            InterlockedMax(ref most, running);
            await Open.Task;
            Interlocked.Decrement(ref now);
            return PictureFetchResult.Ok(new Picture(address.AbsolutePath, 1, 1));
        }

        /// <summary>
        /// Raises target to value unless it is already as high. With target 2 and value 4, another
        /// thread may store 3 between the read and the swap: the exchange then returns 3 instead of
        /// 2, and the loop reads again and swaps 3 for 4.
        /// </summary>
        private static void InterlockedMax(ref int target, int value)
        {
            int seen;
            while (value > (seen = Volatile.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen)
            {
            }
        }
    }
}
