using Coachline.Content.Menu;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Net;
using Coachline.Game.Autopilot;

namespace Coachline.Content.Tests.Menu;

public class RoadAdvertTests
{
    [Fact]
    public void Every_scene_that_asks_for_adverts_shows_them_and_the_player_closes_each_one()
    {
        var log = new Engine.Logging.CaptureLogSink();
        var world = new World(new WorldOptions { LogSinks = [log], PictureFetcher = new InstantFetcher() });
        AnsweringHost host;
        string line;
        using (world.Enter())
        {
            host = new AnsweringHost(world) { Adverts = true };
            world.Host = host;
            UiContent.Register(world);
            Coachline.Content.Race.RaceContent.Register(world);
            MenuContent.Register(world);

            line = RoadAutopilot.RunHeadless(world, races: 1, maxSeconds: 600f);
        }

        Assert.StartsWith("{\"road\":\"ok\"", line);
        Assert.DoesNotContain(log.Messages, m => m.Contains("advert canvas in the scene", StringComparison.Ordinal));
        var shown = host.Calls.Count(c => c.Method == "reportAdShow");
        Assert.True(shown >= 4, $"{shown} cards shown");
        Assert.Contains(host.Calls, c => c.Method == "icon_reportAdShow");
        Assert.Contains(host.Calls, c => c.Method == "reportAdclose");
        Assert.True(log.Count("图片加载完成") > 0, "the cards get their pictures");
    }

    private sealed class InstantFetcher : IPictureFetcher
    {
        public Task<PictureFetchResult> FetchAsync(Uri address, CancellationToken cancel) =>
            Task.FromResult(PictureFetchResult.Ok(new Picture(address.AbsolutePath, 8, 4)));
    }
}
