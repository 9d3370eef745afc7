using Coachline.Engine.Core;
using Coachline.Engine.Host;
using Coachline.Engine.Logging;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Tests.Support;

namespace Coachline.Content.Tests.Rewards;

public class LuckyBagRoadTests
{
    /// <summary>A phone that answers at once, watches every video and accepts every offer, with the two operations in turn.</summary>
    private sealed class GenerousHost(World world) : IHostActivity
    {
        private int offers;

        public void Invoke(string method, string argument)
        {
            switch (method)
            {
                case "onChannelInfo": Post("callChannel", "{}"); break;
                case "CustomizeImg": Post("callImgArr", argument + "_Vek_"); break;
                case "ADShowVideo" or "TestADShowVideo": Post("callMsg", "ok"); break;
                case "onReqOperate": Post("callAcceptOperate", offers++ % 2 == 0 ? "Lucky bag rain" : "Random props"); break;
            }
        }

        private void Post(string handler, string payload) => world.HostMessages.Post("ClientIdeMessage", handler, payload);
    }

    [Fact]
    public void The_road_autopilot_plays_the_games_the_host_starts_on_its_way_and_still_gets_home()
    {
        var log = new CaptureLogSink();
        var world = ProgramWorld.Create(new WorldOptions { LogSinks = [log], Seed = 4 });
        string line;
        using (world.Enter())
        {
            world.Host = new GenerousHost(world);
            line = RoadAutopilot.RunHeadless(world, races: 1, maxSeconds: 600f);
        }

        Assert.True(line.StartsWith("{\"road\":\"ok\"", StringComparison.Ordinal), line);
        // The menu's offer (a rain) and the victory card's (a tap challenge) were both played to their video.
        Assert.Contains(log.Messages, m => m.StartsWith("福袋雨:", StringComparison.Ordinal));
        Assert.True(log.Messages.Count(m => m == "获得道具") >= 2, string.Join("\n", log.Messages.Where(m => m.StartsWith("Road autopilot", StringComparison.Ordinal))));
        Assert.Equal(2, world.Settings.GetInt(StoredKeys.Levels));
    }

    [Fact]
    public void The_tour_plays_the_games_the_host_starts_in_front_of_its_buttons_and_still_ends_ok()
    {
        var (ok, lines, settings) = TourRun.Play(3, host: world => new GenerousHost(world));

        Assert.True(ok, string.Join("\n", lines));
        // Each game the host started on the way is a line of its own, and its reward is in the balance of that line.
        var hostLines = lines.Where(l => l.Contains("\"step\":\"host ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(hostLines);
        Assert.All(hostLines, l => Assert.DoesNotContain("\"granted\":\"nothing\"", l, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("{\"tour\":\"ShopPanel\",\"step\":\"race\"", StringComparison.Ordinal));
        // A race the host's games interrupted grants only its own pay: the games' rewards are in their lines alone.
        Assert.Equal(settings.GetInt(StoredKeys.Coins), GrantedCoins.StepLines(lines).Sum(GrantedCoins.Of));
    }
}
