/*
 * Checks how the callChannel answer becomes a ChannelObj: an empty answer, a full configuration,
 * values that cannot be read, and the entrance word list. Start puts known values on the receiver
 * and queues a number of ChannelInfo requests whose answers collect in a list. A test then sends
 * the answer as a host message or calls callChannel directly, and compares the list, the
 * receiver's fields and the requests still waiting in ActionCh.
 */
using Coachline.Game.Host;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Host;

public class ChannelConfigurationTests
{
    /// <summary>
    /// The world is handed to the caller, who must dispose it. The three receiver fields get values
    /// that differ from the defaults, so a test can tell "kept" from "reset".
    /// </summary>
    private static (GameWorld Game, ClientIdeMessage Receiver, List<ChannelObj> Answers) Start(int pending)
    {
        var game = new GameWorld();
        FakeHostOperations.Register(game.World);
        var receiver = game.AddReceiver(r =>
        {
            r.showExit = true;
            r.AGE = 3;
            r.SCIauthor = "scene author";
        });
        var answers = new List<ChannelObj>();
        for (var i = 0; i < pending; i++)
        {
            // The written parameter type selects the overload that takes a channel callback.
            ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => answers.Add(c));
        }

        return (game, receiver, answers);
    }

    [Fact]
    public void An_empty_answer_serves_only_the_first_request_with_the_start_up_values()
    {
        var (game, receiver, answers) = Start(pending: 2);
        using var _ = game;
        game.Host.Answer("callChannel", "");
        game.Deliver();

        var c = Assert.Single(answers);
        Assert.True(game.Log.Contains("使用默认参数"));
        Assert.Equal((Channel.Null, Platform.Null, 0, ""), (c.initChannel, c.platform, c.safeSize, c.mail));
        Assert.Equal((true, 3, "scene author"), (c.showExit, c.AGE, c.SCIauthor));
        // Two requests were queued and one message came, so the second still waits for its own
        // answer.
        Assert.Single(receiver.ActionCh);
    }

    [Fact]
    public void A_configuration_stores_what_it_holds_and_defaults_the_rest()
    {
        var (game, receiver, answers) = Start(pending: 1);
        using var _ = game;
        // The JSON below has no mail, so this old address must be replaced by an empty one, not
        // left over.
        receiver.mail = "old@example.org";
        receiver.callChannel("""{"channelName":"oppo","showExit":true,"safeSize":40,"entrance":"true_false"}""");

        var c = Assert.Single(answers);
        Assert.Equal(Channel.oppo, c.initChannel);
        Assert.True(c.showExit);
        Assert.Equal(40, c.safeSize);
        Assert.Equal([true, false], c.entranceArr);
        // The host operations and the answer share one array instance, so a change made through
        // either shows in both.
        Assert.Same(receiver.HostOperations!.entranceArr, c.entranceArr);
        // AGE 3 and "scene author" from Start are gone: a configuration resets the keys it lacks,
        // whereas an empty answer keeps them.
        Assert.Equal(("", 0, "", Platform.Null), (c.mail, c.AGE, c.SCIauthor, c.platform));
        Assert.False(c.moreGames || c.ysclBtn || c.showMail || c.showAdIcon || c.showLogout || c.showSideCard);
    }

    /// <summary>
    /// Keys read before the bad one stay stored. In the first three rows channelName and mail are
    /// taken, then "true" as text, 12.5 or "Mac" stops the reading. A number as text works if it is
    /// defined ("7" is oppo, "99" is nothing), while wrong case, a list of names, a bare number or
    /// malformed JSON stops at the channel and leaves both fields alone.
    /// </summary>
    [Theory]
    [InlineData("""{"channelName":"vivo","mail":"m@x","moreGames":"true","ysclBtn":true}""", Channel.vivo, "m@x")]
    [InlineData("""{"channelName":"7","mail":"m@x","safeSize":12.5}""", Channel.oppo, "m@x")]
    [InlineData("""{"channelName":"test","mail":"m@x","platform":"Mac"}""", Channel.test, "m@x")]
    [InlineData("""{"channelName":"OPPO","mail":"m@x"}""", Channel.google, "before")]
    [InlineData("""{"channelName":"vivo, huawei"}""", Channel.google, "before")]
    [InlineData("""{"channelName":"99"}""", Channel.google, "before")]
    [InlineData("""{"channelName":3}""", Channel.google, "before")]
    [InlineData("""["channelName","vivo"]""", Channel.google, "before")]
    [InlineData("""{"channelName":"vivo" """, Channel.google, "before")]
    [InlineData("null", Channel.google, "before")]
    public void A_value_that_cannot_be_read_stops_at_its_key_and_answers_nobody(string json, Channel channel, string mail)
    {
        var (game, receiver, answers) = Start(pending: 1);
        using var _ = game;
        receiver.initChannel = Channel.google;
        receiver.mail = "before";
        receiver.AGE = 9;
        receiver.callChannel(json);

        Assert.Empty(answers);
        // The request is not used up by the failed answer, so a later one can still serve it.
        Assert.Single(receiver.ActionCh);
        Assert.Equal((channel, mail), (receiver.initChannel, receiver.mail));
        // A complete configuration without AGE would have reset it to 0; the 9 shows that this
        // step was not reached.
        Assert.Equal(9, receiver.AGE);
    }

    [Fact]
    public void Entrance_words_that_are_not_booleans_read_as_false_with_one_error_each()
    {
        var (game, _, answers) = Start(pending: 1);
        using var __ = game;
        // The text is split at the underscores. " True" counts as true despite the space and
        // capital, "false" is a proper value and logs nothing, and "x" becomes false with the one
        // error.
        game.Host.Answer("callChannel", """{"entrance":" True_false_x"}""");
        game.Deliver();
        Assert.Equal([true, false, false], Assert.Single(answers).entranceArr);
        Assert.Equal(1, game.Log.Count("无法将字符串 'x' 转换为布尔值"));
    }
}
