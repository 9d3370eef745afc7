/*
 * Checks how the host's JSON settings file is created, read, validated and written back, and what
 * channel information the game gets from it. xUnit builds a new instance for each test, so each
 * has its own temporary directory and capturing log, and Dispose removes the directory. Most tests
 * write text to FilePath, read it with HostConfig.Load or HostConfig.ForProgram, then compare the
 * settings and the logged messages. The two channel tests near the end attach a HostFixture with
 * the game's own receiver and ask through ClientIdeSystem.Control.
 */
using Coachline.Desktop.Host;
using Coachline.Engine.Logging;

namespace Coachline.Desktop.Tests.Host;

public sealed class HostConfigTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("coachline-host-config-").FullName;
    private readonly CaptureLogSink sink = new();
    private readonly DiagnosticLog log;

    public HostConfigTests()
    {
        log = new DiagnosticLog(() => 0);
        log.AddSink(sink);
    }

    private string FilePath => Path.Combine(dir, HostConfig.FileName);

    [Fact]
    public void The_first_run_writes_the_defaults_and_later_runs_read_the_players_edits()
    {
        // With null for the file name, ForProgram uses the standard file name inside dir and
        // creates the file when it is absent.
        var first = HostConfig.ForProgram(null, dir, log);

        Assert.True(File.Exists(FilePath));
        Assert.Equal(new HostConfig().ToJson(), first.ToJson());
        Assert.Equal(dir, first.BaseDirectory);

        // Relies on the written defaults containing "Watch"; if they did not, Replace would change
        // nothing and the Fail check below would fail.
        File.WriteAllText(FilePath, File.ReadAllText(FilePath).Replace("\"Watch\"", "\"Fail\"", StringComparison.Ordinal));
        var second = HostConfig.ForProgram(null, dir, log);

        Assert.Equal(VideoAnswer.Fail, second.VideoAnswer);
        // The second run must leave the edit in place and not write the defaults over it.
        Assert.Contains("\"Fail\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// A bad value costs only its own key: cooldown -5 with newPlayer 60 gives the default cooldown
    /// and 60. A missing key keeps its default without a message, false is a valid short form for 0
    /// and 0, and a bare number such as 90 is rejected as a whole.
    /// </summary>
    [Theory]
    [InlineData("{\"cooldownSeconds\": 30, \"newPlayerSeconds\": 0}", 30, 0, null)]
    [InlineData("{\"cooldownSeconds\": 45}", 45, AdvertPacingConfig.DefaultNewPlayer, null)]
    [InlineData("false", 0, 0, null)]
    [InlineData("{\"cooldownSeconds\": -5, \"newPlayerSeconds\": 60}", AdvertPacingConfig.DefaultCooldown, 60, "'advertPacing.cooldownSeconds' should be a whole number from 0 to 3600")]
    [InlineData("{\"cooldownSeconds\": \"90\"}", AdvertPacingConfig.DefaultCooldown, AdvertPacingConfig.DefaultNewPlayer, "'advertPacing.cooldownSeconds' should be a whole number")]
    [InlineData("{\"coolDown\": 10}", AdvertPacingConfig.DefaultCooldown, AdvertPacingConfig.DefaultNewPlayer, "unknown setting 'advertPacing.coolDown' ignored")]
    [InlineData("90", AdvertPacingConfig.DefaultCooldown, AdvertPacingConfig.DefaultNewPlayer, "'advertPacing' should be an object")]
    public void The_advert_pacing_is_read_key_by_key_and_a_wrong_value_keeps_its_default(string pacing, int cooldown, int newPlayer, string? logged)
    {
        File.WriteAllText(FilePath, "{ \"advertPacing\": " + pacing + " }");

        var c = HostConfig.Load(FilePath, log);

        Assert.Equal(new AdvertPacingConfig(cooldown, newPlayer), c.Pacing);
        // Rows without an expected message must log neither kind of complaint, so valid forms stay
        // quiet.
        Assert.Equal(logged != null, sink.Contains("should be") || sink.Contains("unknown setting"));
        if (logged != null)
        {
            Assert.True(sink.Contains(logged), string.Join("\n", sink.Messages));
        }

        // Written back, the pacing reads as it was.
        File.WriteAllText(FilePath, c.ToJson());
        Assert.Equal(c.Pacing, HostConfig.Load(FilePath, log).Pacing);
    }

    /// <summary>
    /// The rows are an object cut short, valid JSON whose root is not an object, and an empty file.
    /// The first holds a readable videoAnswer of Fail before the break, yet the full defaults are
    /// expected, so nothing is taken from a damaged file.
    /// </summary>
    [Theory]
    [InlineData("{ \"videoAnswer\": \"Fail\", ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_damaged_file_is_logged_left_alone_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(FilePath, text);

        var config = HostConfig.ForProgram(null, dir, log);

        Assert.Equal(new HostConfig().ToJson(), config.ToJson());
        Assert.True(sink.Contains("is damaged"));
        // The text must survive unchanged, so the player can still repair it.
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Every_setting_is_read_and_a_wrong_one_keeps_its_default_with_a_log_line()
    {
        // Besides the comment, the text ends with a trailing comma, which must also be accepted.
        // Two entries are wrong on purpose: "yes" is not a boolean, and videoSecond is not a known
        // key.
        File.WriteAllText(FilePath, """
            {
              // comments are allowed, so a player can note why a setting is changed
              "videoAnswer": "succeed",
              "videoSeconds": 2.5,
              "channel": { "channelName": "oppo", "showExit": false },
              "customPictures": ["a.png", "", "/abs/c.png"],
              "privacyText": "Local only.",
              "operateEvery": 1,
              "operations": ["Random props"],
              "nativeAdverts": false,
              "nativeEvery": 7,
              "iconAdverts": false,
              "shortcutInstalled": "yes",
              "videoSecond": 3,
            }
            """);

        var c = HostConfig.Load(FilePath, log);

        Assert.Equal(VideoAnswer.Succeed, c.VideoAnswer);
        Assert.Equal(2.5f, c.VideoSeconds);
        // The channel object is kept as its source text, spacing included, and not rebuilt from
        // parsed values.
        Assert.Equal("{ \"channelName\": \"oppo\", \"showExit\": false }", c.ChannelJson);
        // The empty entry is kept, so the absolute path stays at index 2.
        Assert.Equal(["a.png", "", "/abs/c.png"], c.CustomPictures);
        // A relative picture is resolved against the directory of the settings file; a rooted one
        // is returned as it stands.
        Assert.Equal(Path.Combine(dir, "a.png"), c.ResolvePicture(c.CustomPictures[0]));
        Assert.Equal("/abs/c.png", c.ResolvePicture(c.CustomPictures[2]));
        Assert.Equal("Local only.", c.PrivacyText);
        Assert.Equal(1, c.OperateEvery);
        Assert.Equal(["Random props"], c.Operations);
        Assert.False(c.NativeAdverts);
        Assert.Equal(7, c.NativeEvery);
        Assert.False(c.IconAdverts);
        Assert.False(c.ShortcutInstalled);
        Assert.True(sink.Contains("'shortcutInstalled' should be true or false"));
        Assert.True(sink.Contains("unknown setting 'videoSecond'"));
    }

    /// <summary>
    /// A null channel becomes empty text and a string is passed on even if it is not JSON. Rows
    /// with a null expectation hold rejected values: zero seconds, and "1", which must not be taken
    /// as the number of an enum member.
    /// </summary>
    [Theory]
    [InlineData("\"channel\": null", "")]
    [InlineData("\"channel\": \"not json\"", "not json")]
    [InlineData("\"videoSeconds\": 0", null)]
    [InlineData("\"videoAnswer\": \"1\"", null)]
    public void Channel_forms_and_out_of_range_values(string entry, string? channel)
    {
        File.WriteAllText(FilePath, "{" + entry + "}");

        var c = HostConfig.Load(FilePath, log);

        if (channel != null)
        {
            Assert.Equal(channel, c.ChannelJson);
        }
        else
        {
            Assert.Equal(5f, c.VideoSeconds);
            Assert.Equal(VideoAnswer.Watch, c.VideoAnswer);
            Assert.True(sink.Contains("using the default"));
        }
    }

    [Fact]
    public void A_named_file_that_does_not_exist_gives_the_defaults_and_is_not_created()
    {
        var named = Path.Combine(dir, "mine.json");

        // Unlike the null case, a named file that is missing is only reported; neither it nor the
        // standard file is written.
        var c = HostConfig.ForProgram(named, dir, log);

        Assert.Equal(new HostConfig().ToJson(), c.ToJson());
        Assert.False(File.Exists(named));
        Assert.False(File.Exists(FilePath));
        Assert.True(sink.Contains("could not be read"));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read_as_written()
    {
        // Written as bytes because File.WriteAllText adds no byte order mark by default. The
        // preamble must be skipped when reading, or the JSON would count as damaged and the answer
        // would stay Watch.
        File.WriteAllBytes(FilePath, [.. System.Text.Encoding.UTF8.Preamble, .. "{\"videoAnswer\": \"Succeed\"}"u8.ToArray()]);

        var c = HostConfig.ForProgram(null, dir, log);

        Assert.Equal(VideoAnswer.Succeed, c.VideoAnswer);
        Assert.False(sink.Contains("damaged"));
    }

    [Fact]
    public void Writing_the_defaults_never_replaces_a_file()
    {
        File.WriteAllText(FilePath, "{\"videoAnswer\":\"Fail\"}");

        Assert.False(HostConfig.WriteDefaults(FilePath));
        Assert.Equal("{\"videoAnswer\":\"Fail\"}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void The_default_channel_shows_every_optional_entrance_to_the_game()
    {
        using var f = new HostFixture(gameReceiver: true);
        Coachline.Game.Host.ChannelObj? channel = null;
        // The callback fills the variable when the answer arrives, so the step below has to run
        // before the asserts.
        Coachline.Game.Host.ClientIdeSystem.Control(Coachline.Game.Host.ClientIde.ChannelInfo, c => channel = c);
        f.World.Step();

        Assert.NotNull(channel);
        Assert.True(channel.moreGames && channel.ysclBtn && channel.showMail && channel.showAdIcon
            && channel.showLogout && channel.showExit && channel.showSideCard);
        Assert.Equal(Coachline.Game.Host.Platform.Pc, channel.platform);
        Assert.Equal([true, true], channel.entranceArr);
    }

    [Fact]
    public void A_null_channel_is_answered_with_an_empty_configuration_and_the_game_takes_its_own_defaults()
    {
        File.WriteAllText(FilePath, "{\"channel\": null}");
        using var f = new HostFixture(HostConfig.Load(FilePath, log), gameReceiver: true);
        Coachline.Game.Host.ChannelObj? channel = null;
        Coachline.Game.Host.ClientIdeSystem.Control(Coachline.Game.Host.ClientIde.ChannelInfo, c => channel = c);
        f.World.Step();

        Assert.NotNull(channel);
        // The expected value comes from the game's own MakeChannelObj, so this follows any change
        // to the game's defaults.
        Assert.Equivalent(new Coachline.Game.Host.ClientIdeMessage().MakeChannelObj(), channel, strict: true);
        // The message means "using default parameters". It is looked for in the fixture's log,
        // since the game writes to the world's log and not to this class's sink.
        Assert.Contains(f.Log.Messages, m => m.Contains("使用默认参数", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
