/*
 * Runs a seeded stress loop against the host message receiver and compares it with a small
 * bookkeeping model after every step. Each of the 6000 rounds either parks a request through
 * ClientIdeSystem.Control or passes a handler name and a generated payload to ReceiveHostMessage.
 * Answers come back through the callbacks that Tally parked, which update its counts and sometimes
 * throw or park again. Tally.Check then compares those counts with the receiver's own queues. The
 * receiver has to be added before the first Park, because parking a video request reads
 * ClientIdeMessage.Instance.
 */
using System.Text;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Host;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Host;

/// <summary>
/// Throws thousands of random and malformed payloads at every handler while callers keep parking callbacks
/// (some of which fail or ask again): nothing may escape, no callback may run twice, and every queue must
/// hold exactly the requests that were parked and not yet answered.
/// </summary>
public class ReceiverFuzzTests
{
    private static readonly string[] Handlers =
    [
        "callMsg", "callFail", "callChannel", "callImgArr", "callBool", "callYSVal", "callRpkAdInfo", "callNaviteData",
        "callIconNaviteData", "hideNavite", "hideIconNavite", "IconSetActive", "abMask", "callAcceptOperate",
        "SetAutoVideoAd", "callSHowPP", "OpenPrivacyPolicy", "AdjustCanvasScalers", "AgentVivoAd", "unknown",
    ];

    /// <summary>
    /// Picked near the edges of what the handlers read: image answers of the form index, _Vek_,
    /// base64, with zero-like, negative and int-overflowing indexes or broken data; sizes joined by
    /// an underscore; JSON numbers just outside int (-2147483649) or float (1e40) range; lone or
    /// reversed surrogates; and 5000 open brackets for nesting depth.
    /// </summary>
    private static readonly string[] Fragments =
    [
        "", " ", "true", "TRUE", "false", "jump", "null", "{}", "[]", "{", "}", "\"", "_", "_Vek_", "1_Vek_", "2_Vek_",
        "-1_Vek_", "99999999999_Vek_", "1_Vek_AAAA", "1_Vek_%%", "1080_1920", "0_0", "NaN_Infinity", "-5_3", "1_2_3",
        "{\"channelName\":\"oppo\"}", "{\"channelName\":\"\\ud800\"}", "{\"mail\":{\"a\":[1,2]}}",
        "{\"entrance\":\"true_x__TRUE\"}", "{\"safeSize\":1e40}", "{\"AGE\":-2147483649}", "{\"code\":200,\"adList\":[{}]}",
        "{\"code\":200,\"adList\":[null,1,{\"imgUrlList\":[1,null,\"a\"]}]}", "{\"config\":[],\"icon\":\"x\"}",
        "\ud800", "\udfff\ud800", "\0", "Lucky bag rain", "Random props", "30", "-30", "3.5",
        new string('[', 5000), new string('a', 20000), "1_Vek_" + Convert.ToBase64String(new byte[300]),
        "1_Vek_iVBORw0KGgo=", "1_Vek_/9j/", "1_Vek_iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8DwHwQBEPgD/U6VwW8AAAAASUVORK5CYII=",
    ];

    /// <summary>
    /// Combined with Values regardless of type, so a field that expects a number can receive a
    /// string, null or an array. Keys are drawn independently, so one object can also hold the same
    /// key twice.
    /// </summary>
    private static readonly string[] Keys =
    [
        "channelName", "mail", "moreGames", "ysclBtn", "showMail", "showAdIcon", "showExit", "showLogout", "platform",
        "showSideCard", "safeSize", "entrance", "SCIauthor", "SCInumber", "AGE", "code", "adList", "bannerInterval",
    ];

    /// <summary>
    /// 2147483648 is one more than int.MaxValue, so it is a valid JSON number that does not fit an
    /// int field.
    /// </summary>
    private static readonly string[] Values =
    [
        "\"vivo\"", "\"7\"", "\"Pc\"", "\"x\"", "true", "false", "0", "40", "-1", "1.5", "null", "[]", "{}", "\"true_false\"",
        "\"\\u0000\"", "2147483648",
    ];

    [Fact]
    public void Random_and_malformed_messages_never_escape_and_keep_the_queues_consistent()
    {
        using var game = new GameWorld();
        FakeHostOperations.Register(game.World);
        var receiver = game.AddReceiver();
        var probe = new SceneObject("Scene");
        probe.Add(new SeamProbe());
        game.World.Spawn(probe);
        // The fixed seed makes a failing run repeatable. Tally shares this generator, so adding or
        // removing a single draw anywhere changes every later step.
        var random = new Random(20240601);
        var tally = new Tally(random);

        for (var i = 0; i < 6000; i++)
        {
            // About one step in three parks a request and the other two deliver a message, so
            // answers often find an empty queue as well as a filled one.
            if (random.Next(3) == 0)
            {
                tally.Park(random.Next(6));
            }
            else
            {
                var handler = Handlers[random.Next(Handlers.Length)];
                // One message may answer one request at most. A callback that asks again only
                // parks, which leaves Served alone, so the difference stays 0 or 1 even then.
                var before = tally.Served;
                receiver.ReceiveHostMessage(handler, Payload(random));
                Assert.True(tally.Served - before <= 1, $"{handler} answered more than one request");
            }

            // Checked after parking as well as after delivery, so a mismatch shows up on the very
            // step that caused it.
            tally.Check(receiver);
            if (i % 500 == 0)
            {
                game.World.Step();
            }
        }

        // Keeps the run from passing emptily: if every payload were ignored, nothing would be
        // served and the queue counts would still balance.
        Assert.True(tally.Served > 100, "the run should have answered many requests");
    }

    /// <summary>
    /// The four sources are equally likely. The last one puts a fragment in front of random text,
    /// so that a readable start such as 1_Vek_ carries the parser on into a garbage tail.
    /// </summary>
    private static string Payload(Random random) => random.Next(4) switch
    {
        0 => Fragments[random.Next(Fragments.Length)],
        1 => RandomJson(random),
        2 => RandomText(random),
        _ => Fragments[random.Next(Fragments.Length)] + RandomText(random),
    };

    /// <summary>
    /// Writes 0 to 5 pairs. About one result in ten lacks its closing brace, which gives truncated
    /// JSON whose beginning is still well formed.
    /// </summary>
    private static string RandomJson(Random random)
    {
        var b = new StringBuilder("{");
        var n = random.Next(6);
        for (var i = 0; i < n; i++)
        {
            b.Append(i > 0 ? "," : "").Append('"').Append(Keys[random.Next(Keys.Length)]).Append("\":")
                .Append(Values[random.Next(Values.Length)]);
        }

        return random.Next(10) == 0 ? b.ToString() : b.Append('}').ToString();
    }

    /// <summary>
    /// Gives 0 to 39 characters. A quarter come from 0xD700 to 0xDFFF, nearly all of them
    /// surrogates that seldom form a proper pair; the rest are ASCII, control characters included.
    /// </summary>
    private static string RandomText(Random random)
    {
        var chars = new char[random.Next(40)];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = random.Next(4) == 0 ? (char)random.Next(0xD700, 0xE000) : (char)random.Next(0, 128);
        }

        return new string(chars);
    }

    /// <summary>Parks callbacks of every kind and counts what was parked and what was answered.</summary>
    private sealed class Tally(Random random)
    {
        private readonly HashSet<int> answered = [];
        /// <summary>
        /// Indexed by request kind, 0 to 5, like served; the difference between the two is how many
        /// requests of that kind should still be waiting.
        /// </summary>
        private readonly int[] parked = new int[6];
        private readonly int[] served = new int[6];
        private int nextId;
        /// <summary>
        /// The delegate as the receiver holds it, read back after parking, so that Check can
        /// compare it with the slot by delegate equality.
        /// </summary>
        private Action<bool>? latestVideo;
        /// <summary>
        /// Ids start at 0, so -1 matches no request until the first video request is parked.
        /// </summary>
        private int latestVideoId = -1;

        public int Served { get; private set; }

        /// <summary>
        /// The id and the count are recorded before Control runs, so an answer arriving during that
        /// call would still be matched with its request.
        /// </summary>
        public void Park(int kind)
        {
            var id = nextId++;
            parked[kind]++;
            switch (kind)
            {
                case 0:
                    // Videos have a single slot, so a new request replaces one that is still
                    // waiting. From here on only this id may be answered.
                    latestVideoId = id;
                    ClientIdeSystem.Control("ADShowVideo", "fuzz", random.Next(2) == 0, _ => Answer(0, id));
                    latestVideo = ClientIdeMessage.Instance!.Action;
                    break;
                case 1: ClientIdeSystem.Control("onHasShortcutInstalled", (bool _) => Answer(1, id)); break;
                case 2: ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => Answer(2, id, c)); break;
                case 3: ClientIdeSystem.Control("CustomizeImg", random.Next(4), (Picture? _) => Answer(3, id)); break;
                case 4: ClientIdeSystem.Control("getAdInfo", (RpkADInfo _) => Answer(4, id)); break;
                default: ClientIdeSystem.Control("YinSiZhengCeVal", (string _) => Answer(5, id)); break;
            }
        }

        /// <summary>
        /// Kinds 1 to 4 are queues: with 5 parked and 3 served, 2 must remain. The video slot
        /// cannot be counted that way, because replaced requests are never answered; it must be
        /// empty or hold the latest request, still unanswered.
        /// </summary>
        public void Check(ClientIdeMessage r)
        {
            Assert.Equal(parked[1] - served[1], r.ActionBool.Count);
            Assert.Equal(parked[2] - served[2], r.ActionCh.Count);
            Assert.Equal(parked[3] - served[3], r.ActionIMG.Count);
            Assert.Equal(parked[4] - served[4], r.ActionRpkAd.Count);
            Assert.True(r.Action == null || (r.Action == latestVideo && !answered.Contains(latestVideoId)));
        }

        private void Answer(int kind, int id, ChannelObj? channel = null)
        {
            Assert.True(answered.Add(id), $"request {id} was answered twice");
            Assert.True(kind != 0 || id == latestVideoId, "only the latest video request may be answered");
            Assert.True(channel == null || channel.entranceArr != null);
            // Counted before the random outcome below, because a request whose callback then
            // throws has still been used up and must have left its queue.
            served[kind]++;
            Served++;
            // One answer in eight throws and one in eight parks another request of the same kind
            // while the receiver is still handling the message. The remaining six simply return.
            switch (random.Next(8))
            {
                case 0: throw new InvalidOperationException("a panel that fails in its callback");
                case 1: Park(kind); break;
            }
        }
    }
}
