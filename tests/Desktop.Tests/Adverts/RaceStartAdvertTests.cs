using Coachline.Content;
using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Autopilot;
using Coachline.Game.Host;
using Coachline.Game.Race;
using Coachline.Game.Scenes;

namespace Coachline.Desktop.Tests.Adverts;

/// <summary>The loading screen asks for an advert as it starts the race: the desktop host's answer never covers the race.</summary>
public class RaceStartAdvertTests
{
    [Fact]
    public void The_loading_screens_last_advert_request_never_shows_a_card_in_the_race()
    {
        var log = new CaptureLogSink();
        var world = ProgramWorld.Create(new WorldOptions { LogSinks = [log] });
        world.Screen.Resize(1280, 720);
        DesktopHost host;
        var raceFrames = 0;
        var coveredFrames = 0;
        var raceScenes = 0;
        string line;
        using (world.Enter())
        {
            // Every request answered, so each race start's request would bring a card.
            host = DesktopHost.Attach(world, new HostConfig { NativeEvery = 1, AdvertPictures = false }, interactive: false);
            world.Scenes.SceneLoaded += s => raceScenes += s.Name == SceneNames.RaceLevels ? 1 : 0;
            line = RoadAutopilot.RunHeadless(world, races: 2, maxSeconds: 600f, stop: () =>
            {
                if (world.Scenes.Active.Name == SceneNames.RaceLevels && GameController.FindInScene() is { DoFinishin: true })
                {
                    raceFrames++;
                    coveredFrames += world.FindObjectOfType<ADCanvasInfo>()?.NativeAd is { ActiveInHierarchy: true } ? 1 : 0;
                }

                return false;
            });
        }

        Assert.StartsWith("{\"road\":\"ok\"", line);
        Assert.Equal(2, raceScenes);
        Assert.True(raceFrames > 1000, $"{raceFrames} race frames seen");
        Assert.Equal(0, coveredFrames);
        // The start screen's request, both race starts' and the way home's were answered; the two answers that
        // would have reached the race were dropped.
        Assert.Equal(4, log.Count("Host call ADShowNative(\"144\")"));
        Assert.Equal(2, log.Count("dropped: the race started after it was asked for"));
        Assert.Equal(2, host.Adverts.Dropped);
    }
}
