/*
 * Lets RoadAutopilot play one race while the host hands out adverts, then judges the run by the
 * result line, the calls the host recorded and the log. Both tests wrap the host's OnCall handler,
 * so its usual answers go out before the advert. The first withholds the adverts that would cover
 * the road and expects the run to succeed, while the second delivers one at the race start and
 * expects the driver to be stopped.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Net;
using Coachline.Game.Autopilot;
using Coachline.Tests.Support;

namespace Coachline.Content.Tests.Menu;

public class RoadAdvertTests
{
    [Fact]
    public void Every_scene_that_asks_for_adverts_shows_them_and_the_player_closes_each_one()
    {
        var log = new Engine.Logging.CaptureLogSink();
        var world = ProgramWorld.Create(new WorldOptions { LogSinks = [log], PictureFetcher = new InstantFetcher() });
        AnsweringHost host;
        string line;
        using (world.Enter())
        {
            host = new AnsweringHost(world);
            var answers = host.OnCall;
            // The previous handler is kept in a local first, because reading host.OnCall inside
            // the new one would make it call itself without end.
            host.OnCall = call =>
            {
                answers?.Invoke(call);
                AnswerAdverts(host, call);
            };
            world.Host = host;

            line = RoadAutopilot.RunHeadless(world, races: 1, maxSeconds: 600f);
        }

        Assert.StartsWith("{\"road\":\"ok\"", line);
        Assert.DoesNotContain(log.Messages, m => m.Contains("advert canvas in the scene", StringComparison.Ordinal));
        // These are reports sent by the game itself, so they count cards that were shown and not
        // just adverts that were answered.
        var shown = host.CallsOf("reportAdShow").Count();
        Assert.True(shown >= 4, $"{shown} cards shown");
        Assert.NotEmpty(host.CallsOf("icon_reportAdShow"));
        Assert.NotEmpty(host.CallsOf("reportAdclose"));
        Assert.True(log.Count("图片加载完成") > 0, "the cards get their pictures");
    }

    [Fact]
    public void A_card_over_the_race_stops_the_road_as_it_would_stop_a_player()
    {
        var log = new Engine.Logging.CaptureLogSink();
        var world = ProgramWorld.Create(new WorldOptions { LogSinks = [log], PictureFetcher = new InstantFetcher() });
        string line;
        using (world.Enter())
        {
            var host = new AnsweringHost(world);
            var answers = host.OnCall;
            host.OnCall = call =>
            {
                answers?.Invoke(call);
                // The loading screen's last request, answered at once, arrives when the race has started.
                if (call.Method == "ADShowNative" && call.Argument == RaceStartRequest)
                {
                    host.Answer("callNaviteData", Advert(host, 2, 0));
                }
            };
            world.Host = host;

            line = RoadAutopilot.RunHeadless(world, races: 1, maxSeconds: 600f);
        }

        // Here success is the "covered" result: the driver has to notice that the gas button lies
        // under a card and must not report the road as done.
        Assert.StartsWith("{\"road\":\"covered\"", line);
        Assert.True(log.Contains("could not be driven: GasBtn under"), string.Join("\n", log.Messages.Where(m => m.Contains("press", StringComparison.Ordinal))));
    }

    /// <summary>
    /// Compared as text with the request's argument. One test leaves this request unanswered and
    /// the other answers it.
    /// </summary>
    private const string RaceStartRequest = "144";

    private const string DrivingRequest = "108";

    /// <summary>
    /// Every native and icon advert request gets an advert with a picture, but for the two a host must leave
    /// unanswered so no card covers the road: the loading screen's last one (it arrives in the race) and the
    /// driving buttons'. The road's driver presses the buttons on screen, so a card there would stop it.
    /// </summary>
    private static void AnswerAdverts(AnsweringHost host, HostCall call)
    {
        switch (call.Method)
        {
            // Cases are tried in order, so this one must stay first: argument "144" ends here,
            // while an ADShowNative call with another argument falls through to the next case and
            // gets its advert.
            case "ADShowNative" when call.Argument is RaceStartRequest or DrivingRequest: break;
            case "ADShowNative" or "TestADShowNative": host.Answer("callNaviteData", Advert(host, 2, 0)); break;
            case "showIconNavtive": host.Answer("callIconNaviteData", Advert(host, 5, 2)); break;
        }
    }

    private static string Advert(AnsweringHost host, int creativeType, int iconType)
    {
        // The id is built from the number of calls so far, such as "ad-12" after twelve, so
        // requests answered at different counts get different ids.
        var item = "{\"adId\":\"ad-" + host.Calls.Count + "\",\"title\":\"Coachline\",\"creativeType\":" + creativeType +
            ",\"icon\":\"http://127.0.0.1/icon.png\",\"imgUrlList\":[\"http://127.0.0.1/poster.png\"]}";
        var place = "{\"type\":" + iconType + ",\"horizontal\":\"right\",\"vertical\":\"bottom\",\"horizontal_num\":24,\"vertical_num\":36}";
        return "{\"code\":200,\"adList\":[" + item + "],\"icon\":" + place + "}";
    }

    private sealed class InstantFetcher : IPictureFetcher
    {
        /// <summary>
        /// The task is already complete when returned, so a card has its picture without network
        /// access or waiting.
        /// </summary>
        public Task<PictureFetchResult> FetchAsync(Uri address, CancellationToken cancel) =>
            Task.FromResult(PictureFetchResult.Ok(new Picture(address.AbsolutePath, 8, 4)));
    }
}
