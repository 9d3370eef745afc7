using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Data;
using Coachline.Tests.Support;

namespace Coachline.Game.Tests.Data;

/// <summary>A best time is replaced only by a faster finish, survives the run in bests.json, and a damaged file is set aside.</summary>
public class PersonalBestsTests
{
    [Fact]
    public void Only_a_faster_finish_replaces_the_best_and_each_level_and_bus_keeps_its_own()
    {
        using var dir = new TempDirectory();
        var bests = PersonalBests.Of(NewWorld(dir.Path, out _));

        Assert.True(bests.Offer(1, 1, new BestTime(50.0, 2)));
        Assert.False(bests.Offer(1, 1, new BestTime(51.2, 0)));
        Assert.False(bests.Offer(1, 1, new BestTime(50.0, 0)));
        Assert.True(bests.Offer(1, 1, new BestTime(48.36, 1)));
        Assert.True(bests.Offer(1, 2, new BestTime(60.0, 0)));
        Assert.False(bests.Offer(1, 3, new BestTime(double.NaN, 0)));

        // A new world reads what the first one wrote.
        var again = PersonalBests.Of(NewWorld(dir.Path, out _));
        Assert.Equal(new BestTime(48.36, 1), again.Get(1, 1));
        Assert.Equal(new BestTime(60.0, 0), again.Get(1, 2));
        Assert.Null(again.Get(2, 1));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\":1,\"bests\":[{\"level\":1,\"bus\":1,\"seconds\":-5,\"respawns\":0}]}")]
    [InlineData("{\"version\":1,\"bests\":[{\"level\":1,\"bus\":1,\"seconds\":\"fast\",\"respawns\":0}]}")]
    [InlineData("{\"version\":1,\"bests\":[{\"level\":1}]}")]
    [InlineData("{\"version\":7,\"bests\":[]}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_logged_once_set_aside_and_the_next_best_is_kept_afresh(string content)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File(PersonalBests.FileName), content);
        var bests = PersonalBests.Of(NewWorld(dir.Path, out var log));

        Assert.Null(bests.Get(1, 1));
        Assert.Null(bests.Get(1, 2));
        Assert.Equal(1, log.Count("best times were damaged"));
        Assert.Single(Directory.GetFiles(dir.Path, "bests.damaged-*.json"));
        Assert.Equal(content, File.ReadAllText(Directory.GetFiles(dir.Path, "bests.damaged-*.json")[0]));

        Assert.True(bests.Offer(1, 1, new BestTime(70.0, 0)));
        Assert.Equal(new BestTime(70.0, 0), PersonalBests.Of(NewWorld(dir.Path, out _)).Get(1, 1));
    }

    [Fact]
    public void Without_a_data_folder_the_bests_last_for_the_run()
    {
        var bests = PersonalBests.Of(new World());

        Assert.True(bests.Offer(4, 1, new BestTime(90.0, 0)));
        Assert.Equal(new BestTime(90.0, 0), bests.Get(4, 1));
    }

    private static World NewWorld(string folder, out CaptureLogSink log)
    {
        log = new CaptureLogSink();
        return new World(new WorldOptions { DataFolder = folder, LogSinks = [log] });
    }
}
