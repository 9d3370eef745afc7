/*
 * Covers the host's side of the periodic video: when it sends the button its cycle, which
 * configured cycles it accepts, and how it holds game time while a video plays. Most of the tests
 * run a HostFixture and read either the requests a fake button collected or the messages the
 * fixture received. The configuration test instead writes a small file into a temporary directory
 * and loads it.
 */
using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Host;

namespace Coachline.Desktop.Tests.Host;

public sealed class PollingVideoHostTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// directory, which Dispose deletes.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("coachline-polling-").FullName;

    /// <summary>Stands in for the game's periodic video button.</summary>
    private sealed class FakeButton : Behaviour, IAutoVideoButton
    {
        public List<string> Requests { get; } = [];

        /// <summary>
        /// Keeps the cycle text and ignores the flag, so the tests can compare both the values and
        /// the number of requests.
        /// </summary>
        public void OnChengeShow(bool _s, string time) => Requests.Add(time);
    }

    [Theory]
    [InlineData(30, "30")]
    [InlineData(0, null)]
    public void A_second_after_the_home_screens_placement_the_host_switches_on_the_button_with_the_configured_cycle(int cycle, string? sent)
    {
        using var f = new HostFixture(new HostConfig { PollingVideo = cycle }, gameReceiver: true);
        var o = new SceneObject("PollingVideo");
        var button = o.AddComponent<FakeButton>();
        f.World.Spawn(o);

        f.Host.Invoke(ClientIde.Native, DesktopHost.HomePlacement);
        f.World.RunFor(0.5f);
        // The delay is checked from both sides: nothing after half a second, and the request
        // present after one and a half.
        Assert.Empty(button.Requests);
        f.World.RunFor(1f);

        // A cycle of 0 means that no request is sent, so the expected list is empty. With 30, it
        // holds the single text "30".
        Assert.Equal(sent == null ? [] : [sent], button.Requests);

        // The same button is not asked again (its cycle after a video is its own); a new one is.
        f.Host.Invoke(ClientIde.Native, DesktopHost.HomePlacement);
        f.World.RunFor(1.5f);
        Assert.Equal(sent == null ? [] : [sent], button.Requests);
        // The old button goes before the new one is spawned, so the next placement finds a button
        // that has not been asked yet.
        f.World.Destroy(o);
        var fresh = new SceneObject("PollingVideo").AddComponent<FakeButton>();
        f.World.Spawn(fresh.SceneObject);
        f.Host.Invoke(ClientIde.Native, DesktopHost.HomePlacement);
        f.World.RunFor(1.5f);
        Assert.Equal(sent == null ? [] : [sent], fresh.Requests);
    }

    [Fact]
    public void A_screen_without_a_button_is_not_sent_the_request()
    {
        // No button is spawned here, so the scheduled request falls due with nothing to receive
        // it.
        using var f = new HostFixture();
        f.Host.SchedulePollingVideo();
        f.World.RunFor(2f);

        Assert.DoesNotContain(f.Received, r => r.Handler == nameof(ClientIdeMessage.SetAutoVideoAd));
    }

    [Theory]
    [InlineData("\"pollingVideo\": 45", 45, false)]
    [InlineData("\"pollingVideo\": -1", 30, true)]
    [InlineData("\"pollingVideo\": 3601", 30, true)]
    [InlineData("\"pollingVideo\": \"30\"", 30, true)]
    [InlineData("\"pollingVideo\": 2.5", 30, true)]
    public void The_cycle_setting_is_a_whole_number_of_seconds_up_to_an_hour(string entry, int expected, bool logged)
    {
        var sink = new CaptureLogSink();
        var log = new DiagnosticLog(() => 0);
        log.AddSink(sink);
        var path = Path.Combine(dir, HostConfig.FileName);
        File.WriteAllText(path, "{" + entry + "}");

        var config = HostConfig.Load(path, log);

        // 3601 is one second over the hour. The quoted "30" would give 30 either way, so the log
        // line below is what shows that it was rejected.
        Assert.Equal(expected, config.PollingVideo);
        Assert.Equal(logged, sink.Contains("using the default"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_game_stands_still_behind_a_playing_video_and_gets_its_time_scale_back_before_the_answer(float scale)
    {
        using var f = new HostFixture(new HostConfig { VideoSeconds = 2f }, interactive: true);
        f.World.Time.TimeScale = scale;
        var before = f.World.Time.Time;
        f.Host.Invoke(ClientIde.Video, JAutomaticPollingVideoReason);
        f.World.RunFor(1.5f);

        // The hold is separate from the game's own scale: the effective scale drops to 0 while
        // TimeScale keeps the value the game set. That is why a game already paused at 0 is still
        // paused afterwards, and is not set running.
        Assert.Equal(0f, f.World.Time.EffectiveTimeScale);
        Assert.Equal(scale, f.World.Time.TimeScale);
        Assert.Equal(before, f.World.Time.Time, 3);
        // In all, 2.5 seconds have now run, past the two-second video, so the hold must be gone
        // and exactly one answer received.
        f.World.RunFor(1f);
        Assert.Equal(scale, f.World.Time.EffectiveTimeScale);
        Assert.Equal([("callMsg", DesktopHost.WatchedAnswer)], f.Received);
    }

    private const string JAutomaticPollingVideoReason = "Get rewards directly";

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
