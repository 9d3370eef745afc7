/*
 * Checks the folder of saved tracks on a real disk, with a world whose data folder is a temporary
 * directory. TrackLibrary.Save writes a track under a file name made from its name, Open reads one
 * file, and List gathers the whole folder. A listed entry joins the file with the best time stored
 * under the track's hash, and a file that cannot be read stays in the list with its problem and no
 * track.
 */
using Coachline.Content.Race;
using Coachline.Content.Workshop;
using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Workshop;
using Coachline.Tests.Support;

namespace Coachline.Content.Tests.Workshop;

/// <summary>The player's tracks in the data folder: saved and opened byte for byte, listed with their best and medal, damaged files named.</summary>
public class TrackLibraryTests
{
    [Fact]
    public void A_track_saved_and_opened_is_the_same_file_byte_for_byte()
    {
        using var dir = new TempDirectory();
        var world = new World(new WorldOptions { DataFolder = dir.Path });
        var track = RaceLevels.Definition(4) with { Name = "Pillar Run 2" };

        var path = TrackLibrary.Save(world, track, out var problem);

        Assert.Equal(Path.Combine(dir.Path, "tracks", "pillar-run-2.track.json"), path);
        var bytes = File.ReadAllBytes(path!);
        var opened = TrackLibrary.Open(path!);
        Assert.True(opened.Succeeded, opened.Error + problem);
        // The opened track still has its name, so this save goes over the first file, and equal
        // bytes show that nothing was lost on the way.
        TrackLibrary.Save(world, opened.Track!, out _);
        Assert.Equal(bytes, File.ReadAllBytes(path!));
        // No temporary file may remain beside the track once a save is done.
        Assert.Empty(Directory.GetFiles(Path.Combine(dir.Path, "tracks"), "*.tmp"));
    }

    [Fact]
    public void The_list_shows_each_track_with_its_best_and_medal_and_names_a_damaged_file()
    {
        using var dir = new TempDirectory();
        var world = new World(new WorldOptions { DataFolder = dir.Path });
        var level = RaceLevels.Definition(0);
        var hash = TrackHash.Of(level);
        // Renaming does not change the hash, so the one taken from the level fits both this
        // certificate and the best offered below.
        TrackLibrary.Save(world, level with { Name = "Certified", Certificate = new TrackCertificate(hash, 40f) }, out _);
        TrackLibrary.Save(world, RaceLevels.Definition(1) with { Name = "Plain" }, out _);
        // Written after the saves because they create the tracks folder, which WriteAllText would
        // not do.
        File.WriteAllText(Path.Combine(dir.Path, "tracks", "broken.track.json"), "{ \"format\": \"coachline-track\", \"version\": 3 }");
        TrackBests.Of(world).Offer(hash, 2, new BestTime(45.5, 0));

        var list = TrackLibrary.List(world);

        Assert.Equal(3, list.Count);
        var broken = Assert.Single(list, e => e.Track == null);
        Assert.Contains("version 3", broken.Problem);
        var certified = Assert.Single(list, e => e.Track?.Name == "Certified");
        Assert.True(certified.Certified);
        Assert.Equal(45.5, certified.Best!.Value.Seconds);
        // A best of 45.5 s beside a certified 40 s is expected to earn silver; the plain track has
        // neither and gets no medal.
        Assert.Equal(TrackMedal.Silver, certified.Medal);
        var plain = Assert.Single(list, e => e.Track?.Name == "Plain");
        Assert.False(plain.Certified);
        Assert.Equal(TrackMedal.None, plain.Medal);
    }

    /// <summary>
    /// Letters are lowered, each run of other characters becomes one hyphen, and hyphens at the
    /// ends fall away. "///" leaves nothing, so the name falls back to "track".
    /// </summary>
    [Theory]
    [InlineData("My Track", "my-track.track.json")]
    [InlineData("  ../../etc/passwd ", "etc-passwd.track.json")]
    [InlineData("///", "track.track.json")]
    [InlineData("Level 10", "level-10.track.json")]
    public void A_track_name_becomes_a_safe_file_name(string name, string file) => Assert.Equal(file, TrackLibrary.FileNameFor(name));
}
