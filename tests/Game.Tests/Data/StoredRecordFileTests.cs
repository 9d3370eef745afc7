using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Tests.Support;

namespace Coachline.Game.Tests.Data;

/// <summary>The rules every file of the player's records keeps, through the levels' and the tracks' best times.</summary>
public class StoredRecordFileTests
{
    private static readonly DateTime Start = new(2026, 12, 25, 10, 0, 0);

    /// <summary>
    /// A damaged file that cannot be moved aside (here a folder already stands at the name it would get) is the
    /// player's only copy: it is left as it is, the new best lasts for the run and the run counts as not saved.
    /// </summary>
    [Theory]
    [InlineData(PersonalBests.FileName, "bests.damaged-20261225-100000.json")]
    [InlineData(TrackBests.FileName, "track-bests.damaged-20261225-100000.json")]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_written_over(string fileName, string asideName)
    {
        using var dir = new TempDirectory();
        const string Damaged = "{ \"version\":1, \"bests\": [ half written";
        File.WriteAllText(dir.File(fileName), Damaged);
        Directory.CreateDirectory(dir.File(asideName));
        var world = new World(new WorldOptions { DataFolder = dir.Path, SimulatedStart = Start });

        var kept = fileName == PersonalBests.FileName
            ? PersonalBests.Of(world).Offer(1, 1, new BestTime(48.5, 0))
            : TrackBests.Of(world).Offer("0123456789abcdef", 1, new BestTime(48.5, 0));

        Assert.True(kept, "the run's best is kept for the run");
        Assert.Equal(Damaged, File.ReadAllText(dir.File(fileName)));
        Assert.Contains("could not be moved aside", world.Settings.SaveProblem);
    }
}
