/*
 * Checks which command lines are accepted and what options they become. Each test goes through
 * ProgramCommandLine.Invoke with a callback in place of the game: for a valid line the callback
 * receives the parsed options, while for a bad line or a request for help it must not run. Valid
 * lines go through the Parse helper at the end; refusals and help call Invoke themselves to look
 * at the exit code and the text written.
 */
using Coachline.Desktop.CommandLine;
using Coachline.Engine.Services;

namespace Coachline.Desktop.Tests.CommandLine;

/// <summary>The program's options, parsed the way a player types them.</summary>
public class ProgramCommandLineTests
{
    [Fact]
    public void Every_option_reaches_the_program()
    {
        var options = Parse("--lang", "zh", "--data-dir", "/tmp/x", "--window", "1024x600", "--fullscreen", "--frames", "5", "--screenshot", "/tmp/s.png", "--seed", "42", "--scene", "garage");
        Assert.NotNull(options);
        Assert.Equal(SystemLanguage.ChineseSimplified, options.Language);
        Assert.Equal("/tmp/x", options.DataDirectory);
        // One argument, 1024x600, becomes two numbers, width first.
        Assert.Equal((1024, 600), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Fullscreen);
        Assert.Equal(5, options.Frames);
        Assert.Equal("/tmp/s.png", options.Screenshot);
        Assert.Equal(42UL, options.Seed);
        Assert.Equal("garage", options.Scene);
    }

    [Fact]
    public void Race_and_autopilot_options_are_read()
    {
        var options = Parse("--level", "3", "--bus", "2", "--autoplay", "--headless", "--races", "4", "--max-seconds", "900", "--host-config", "/tmp/h.json")!;
        Assert.Equal(3, options.Level);
        Assert.Equal(2, options.Bus);
        Assert.True(options.Autoplay);
        Assert.True(options.Headless);
        Assert.Equal(4, options.Races);
        Assert.Equal(900, options.MaxSeconds);
        Assert.Equal("/tmp/h.json", options.HostConfig);
    }

    /// <summary>
    /// Each row picks the race in a different way, by level, track file or day, and the driver is
    /// accepted with all three.
    /// </summary>
    [Theory]
    [InlineData("--level", "4")]
    [InlineData("--track", "my.track.json")]
    [InlineData("--daily", "2026-12-25")]
    public void The_human_drivers_drive_a_level_or_a_track(string race, string value)
    {
        var options = Parse(race, value, "--autoplay", "--headless", "--driver", "human-pad")!;
        Assert.Equal("human-pad", options.Driver);
    }

    [Fact]
    public void Record_and_replay_files_are_read()
    {
        Assert.Equal("a.replay", Parse("--level", "1", "--autoplay", "--headless", "--record", "a.replay")!.Record);
        Assert.Equal("b.replay", Parse("--replay", "b.replay", "--headless")!.Replay);
    }

    [Fact]
    public void The_tour_is_read_with_the_autopilot()
    {
        Assert.True(Parse("--autoplay", "--headless", "--tour")!.Tour);
        Assert.False(Parse("--autoplay", "--headless")!.Tour);
    }

    /// <summary>
    /// A language, scene or frame count that is not given comes back as null, which tells it apart
    /// from a given one; the window size gets its default instead.
    /// </summary>
    [Fact]
    public void Without_options_the_game_opens_at_its_first_scene_in_a_1280_by_720_window_in_the_system_language()
    {
        var options = Parse();
        Assert.NotNull(options);
        Assert.Null(options.Language);
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.Scene);
        Assert.Null(options.Frames);
        Assert.False(options.Headless);
        Assert.Equal(SystemLanguage.English, Parse("--lang", "en")!.Language);
    }

    /// <summary>
    /// The rows cover malformed values, numbers just outside a range (level 0 and 11, bus 0 and 6),
    /// options that lack a companion (a tour without the autopilot) or clash with another (a replay
    /// with a seed), and options with no value after them.
    /// </summary>
    [Theory]
    [InlineData("--window", "1280")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "axb")]
    [InlineData("--lang", "fr")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "-3")]
    [InlineData("--no-such-option")]
    [InlineData("--level", "0")]
    [InlineData("--level", "11")]
    [InlineData("--bus", "0")]
    [InlineData("--races", "0")]
    [InlineData("--bus", "6")]
    [InlineData("--frames", "12abc")]
    [InlineData("--max-seconds", "-1")]
    [InlineData("--tour")]
    [InlineData("--tour", "--headless")]
    [InlineData("--tour", "--autoplay", "--level", "2")]
    [InlineData("--record", "race.replay")]
    [InlineData("--level", "1", "--record", "")]
    [InlineData("--replay", " ")]
    [InlineData("--replay", "race.replay", "--level", "2")]
    [InlineData("--replay", "race.replay", "--autoplay")]
    [InlineData("--replay", "race.replay", "--seed", "4")]
    [InlineData("--replay")]
    [InlineData("--level", "1", "--record")]
    [InlineData("--data-dir")]
    public void Bad_options_are_refused_without_starting(params string[] args)
    {
        var ran = false;
        var error = new StringWriter();
        var code = ProgramCommandLine.Invoke(args, _ => { ran = true; return 0; }, new StringWriter(), error);
        Assert.False(ran);
        Assert.Equal(ProgramCommandLine.BadOption, code);
        // The complaint has to fit on one line; empty pieces are dropped, so the closing line
        // break does not count as a second.
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Help_lists_the_options_without_starting()
    {
        var ran = false;
        var output = new StringWriter();
        var code = ProgramCommandLine.Invoke(["--help"], _ => { ran = true; return 0; }, output, new StringWriter());
        // Help ends with code 0, as a success, although the program was never started.
        Assert.Equal(0, code);
        Assert.False(ran);
        foreach (var name in new[] { "--lang", "--data-dir", "--window", "--fullscreen", "--frames", "--screenshot", "--seed", "--scene" })
        {
            Assert.Contains(name, output.ToString());
        }
    }

    /// <summary>
    /// The callback stores the options in a captured variable and answers 0. The result is null if
    /// Invoke returned 0 without running the callback, which is why callers check for null or use
    /// the ! operator; a refused line already fails on the exit code here.
    /// </summary>
    private static ProgramOptions? Parse(params string[] args)
    {
        ProgramOptions? seen = null;
        var code = ProgramCommandLine.Invoke(args, o => { seen = o; return 0; }, new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        return seen;
    }
}
