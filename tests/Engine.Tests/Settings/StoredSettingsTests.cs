/*
 * Checks that a settings store keeps typed values, removes keys, survives wrong types and recovers
 * from an unreadable file. Each test puts a StoredSettings over a backend, either a file in a
 * temporary directory or one in memory, and shares one log between them. File tests open a second
 * store on the same path, so what they read has come from disk and not from the first store's
 * memory. A change therefore has to be followed by Save before the second store is made.
 */
using Coachline.Engine.Logging;
using Coachline.Engine.Settings;

namespace Coachline.Engine.Tests.Settings;

public class StoredSettingsTests
{
    /// <summary>
    /// The log's clock is fixed at 0 and its output goes to the capture, which lets a test count or
    /// search messages.
    /// </summary>
    private static DiagnosticLog NewLog(out CaptureLogSink capture)
    {
        capture = new CaptureLogSink();
        var log = new DiagnosticLog(() => 0);
        log.AddSink(capture);
        return log;
    }

    [Fact]
    public void Values_round_trip_through_the_file_with_their_types()
    {
        using var dir = new TempDirectory();
        var log = NewLog(out _);
        var path = dir.File("settings.json");
        var first = new StoredSettings(new FileSettingsBackend(path, log), log);
        first.SetInt("Coins", 1250);
        first.SetFloat("MusicVolume", 0.35f);
        first.SetString("BrawnTime", "2026/12/23 08:00:00");
        first.SetString("Unicode", "金币 \"quoted\" \\ line\nbreak");
        // NaN must not make the save fail, and it must not come back either: the second store
        // reads 0 for it.
        first.SetFloat("Bad", float.NaN);
        Assert.True(first.Save());

        var second = new StoredSettings(new FileSettingsBackend(path, log), log);
        Assert.Equal(1250, second.GetInt("Coins"));
        Assert.Equal(0.35f, second.GetFloat("MusicVolume"));
        Assert.Equal("2026/12/23 08:00:00", second.GetString("BrawnTime"));
        Assert.Equal("金币 \"quoted\" \\ line\nbreak", second.GetString("Unicode"));
        Assert.Equal(0f, second.GetFloat("Bad"));
        Assert.Contains("\"Coins\": 1250", File.ReadAllText(path));
    }

    [Fact]
    public void Keys_can_be_tested_deleted_one_by_one_and_all_at_once()
    {
        var log = NewLog(out _);
        var backend = new MemorySettingsBackend();
        var s = new StoredSettings(backend, log);
        s.SetInt("a", 1);
        s.SetInt("b", 2);
        Assert.True(s.HasKey("a"));
        s.DeleteKey("a");
        Assert.False(s.HasKey("a"));
        // The deleted key gives the caller's default, 7, not the 1 stored earlier.
        Assert.Equal(7, s.GetInt("a", 7));
        s.DeleteAll();
        s.Save();
        Assert.Empty(backend.Saved);
    }

    [Fact]
    public void Reading_a_key_with_the_wrong_type_returns_the_default_and_logs_once()
    {
        var log = NewLog(out var capture);
        var s = new StoredSettings(new MemorySettingsBackend(), log);
        s.SetString("Coins", "lots");
        Assert.Equal(5, s.GetInt("Coins", 5));
        // The same bad read is repeated because the count below must stay at 1, not rise to 2.
        Assert.Equal(5, s.GetInt("Coins", 5));
        Assert.Equal(1, capture.Count("'Coins'"));
    }

    [Theory]
    [InlineData("{\"format\":1,\"ints\":{\"Coins\":")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"format\":1,\"ints\":{\"Coins\":\"many\"}}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_moved_aside_logged_and_the_game_starts_from_defaults(string content)
    {
        using var dir = new TempDirectory();
        var log = NewLog(out var capture);
        var path = dir.File("settings.json");
        File.WriteAllText(path, content);

        // The injected clock fixes the name of the moved file: 10:30:00 on the given day becomes
        // 20261223-103000. The pattern below allows extra characters after it.
        var s = new StoredSettings(new FileSettingsBackend(path, log, () => new DateTime(2026, 12, 23, 10, 30, 0)), log);

        Assert.False(s.HasKey("Coins"));
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "settings.damaged-20261223-103000*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(capture.Contains("damaged"));

        // Losing the old file must not block later saves, so a new value is written to the same
        // path and read back.
        s.SetInt("Coins", 3);
        s.Save();
        Assert.Equal(3, new StoredSettings(new FileSettingsBackend(path, log), log).GetInt("Coins"));
    }
}
