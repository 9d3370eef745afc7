using Coachline.Content.Race;
using Coachline.Content.Workshop;
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Tests.Support;

namespace Coachline.Content.Tests.Workshop;

/// <summary>
/// Certification races a track with the human-limited driver and the button driver; only a finish by the
/// human-limited driver inside the limit certifies it. A track raced for real keeps its own best and ghost,
/// by its content hash, and nothing of the levels'.
/// </summary>
public class CertificationTests
{
    [Fact]
    public void A_track_the_human_limited_driver_finishes_in_time_is_certified_with_its_time()
    {
        var track = RaceLevels.Definition(0) with { Name = "Loop" };

        var result = TrackCertifier.Certify(track);

        Assert.True(result.Certified, result.Reason);
        Assert.Equal(TrackHash.Of(track), result.Certificate!.Hash);
        Assert.True(result.Human.Finished && result.Buttons.Finished);
        Assert.InRange(result.Certificate.Seconds, 20f, track.TimeLimit);
        Assert.Equal((float)result.Human.Seconds, result.Certificate.Seconds);
    }

    [Fact]
    public void A_track_the_human_limited_driver_cannot_finish_in_time_is_refused()
    {
        // Level 1 takes the human-limited driver about 48 s: 30 s is not enough.
        var track = RaceLevels.Definition(0) with { TimeLimit = 30f };

        var result = TrackCertifier.Certify(track);

        Assert.False(result.Certified);
        Assert.Null(result.Certificate);
        Assert.False(result.Human.Finished);
        Assert.NotEmpty(result.Reason);
    }

    [Fact]
    public void A_track_race_keeps_the_tracks_best_and_ghost_and_nothing_of_the_levels()
    {
        using var dir = new TempDirectory();
        var track = RaceLevels.Definition(0);
        var hash = TrackHash.Of(track);
        var world = new World(new WorldOptions { DataFolder = dir.Path });
        using var scope = world.Enter();
        Coachline.Content.Ui.UiContent.Register(world);
        RaceContent.Register(world);
        TrackLaunch.Choose(world, track);
        BrawnManager.Instance.tempLevelId = TrackLaunch.Slot;
        var coins = BrawnManager.Instance.Coins;
        var recorder = RaceRecorder.Attach(world);
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        var o = new SceneObject("Autopilot");
        o.Add(new RaceAutopilot());
        world.Spawn(o);

        world.RunUntil(() => recorder.Results.Count > 0, 200f, 0.02f);

        var line = Assert.Single(recorder.Results);
        Assert.True(line.Finished);
        Assert.Equal(hash, line.Track);
        Assert.NotNull(TrackBests.Of(world).Get(hash, 1));
        Assert.True(File.Exists(Path.Combine(dir.Path, "replays", $"track-{hash}.replay")));
        Assert.NotNull(ReplayArchive.Of(world).BestForTrack(hash));
        Assert.False(File.Exists(dir.File(PersonalBests.FileName)));
        Assert.False(File.Exists(Path.Combine(dir.Path, "replays", "level-1.replay")));
        Assert.Equal(0, world.Settings.GetInt(StoredKeys.LevelStars(1)));
        Assert.Equal(0, world.Settings.GetInt(StoredKeys.LevelsCompleted));
        Assert.Equal(coins, BrawnManager.Instance.Coins);

        // The victory card offers no next level and no stars on a track.
        world.RunFor(2f);
        var win = Coachline.Game.Ui.UIManager.Instance.GetPanel<Coachline.Game.Ui.Panels.WinPanel>()!;
        Assert.True(win.SceneObject.ActiveInHierarchy, "the victory card is up");
        Assert.False(win.nextBtn!.SceneObject.ActiveSelf);
    }
}
