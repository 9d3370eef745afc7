using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Host;
using Coachline.Engine.Scenes;
using Coachline.Game.Host;
using Coachline.Game.Scenes;

namespace Coachline.Desktop.Host;

/// <summary>
/// How the desktop host answers the game's advert requests: the house advert card ("ADShowNative") and the
/// floating icon advert ("showIconNavtive"). Card answers travel through the host's own courier, so the moment
/// one would reach the game it is checked again: a card asked for before the race scene started is dropped once
/// the race is on screen, and with a window the <see cref="AdvertPacing"/> decides whether it may show at all.
/// While a panel with a dim is open the icon advert is put away, so no tap meant for a panel reaches it.
/// </summary>
public sealed class DesktopAdverts
{
    /// <summary>The handler of the courier's message that brings a held answer to the game.</summary>
    public const string CourierHandler = "deliverHostAnswer";

    private readonly DesktopHost host;
    private readonly World world;
    private readonly EveryNth nativeRequests;
    private readonly Queue<HeldAnswer> held = new();
    private readonly List<IHostMessageReceiver> receivers = [];
    private readonly IconDimming iconDimming;
    private int advertsSent;
    private int iconsSent;
    private int sceneLoads;

    public DesktopAdverts(DesktopHost host, World world)
    {
        this.host = host;
        this.world = world;
        var config = host.Config;
        nativeRequests = new EveryNth(config.NativeAdverts ? config.NativeEvery : 0);
        Pacing = new AdvertPacing(world, config.Pacing, enabled: host.Interactive);
        iconDimming = new IconDimming(world, host.Send);
        world.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The pacing of the pop-ups the host answers with (off without a window).</summary>
    public AdvertPacing Pacing { get; }

    /// <summary>Answers held for the courier, not yet delivered.</summary>
    public int InFlight => held.Count;

    /// <summary>Answers dropped at delivery since the start.</summary>
    public int Dropped { get; private set; }

    /// <summary>Every frame: the icon advert follows the dims of the open panels.</summary>
    public void Update() => iconDimming.Update();

    /// <summary>"ADShowNative" and "TestADShowNative": every n-th request gets a house advert card, paced.</summary>
    public void AnswerNative(string position)
    {
        if (position == DesktopHost.InRacePosition && world.Scenes.Active.Name == SceneNames.RaceLevels && world.Time.TimeScale > 0f)
        {
            // A card over the road while the player holds the gas would crash the bus: driving gets none.
            return;
        }

        if (Pacing.Refusal(InFlight > 0) is { } refusal)
        {
            world.Log.Info($"Advert request {position} not answered: {refusal}");
            return;
        }

        if (nativeRequests.Next())
        {
            var rotation = HouseAdvert.NativeRotation;
            var layout = host.PictureServer == null ? HouseAdvert.TextOnly : rotation[(nativeRequests.Accepted - 1) % rotation.Length];
            Hold(nameof(ClientIdeMessage.callNaviteData), NativeAdvert(NextAdvertId(), layout), isCard: true);
        }
    }

    /// <summary>"showIconNavtive": the small icon and the compact card in turn.</summary>
    public void AnswerIcon()
    {
        if (host.Config.IconAdverts)
        {
            // The small icon is a picture and nothing else: without pictures only the card has something to show.
            var type = iconsSent++ % 2 == 0 && host.PictureServer != null ? HouseAdvert.MiniIcon : HouseAdvert.IconCard;
            host.Send(nameof(ClientIdeMessage.callIconNaviteData), IconAdvert(NextAdvertId(), type));
        }
    }

    /// <summary>An accepted operation (a lucky-bag game) goes through the courier too: it is a pop-up layer like a card.</summary>
    public void AnswerOperation(string operation) => Hold(nameof(ClientIdeMessage.callAcceptOperate), operation, isCard: false);

    /// <summary>Whether an operation offer may be accepted now: not while another pop-up of the host is open or on its way.</summary>
    public string? OperationRefusal() => Pacing.LayerRefusal(InFlight > 0);

    /// <summary>A native answer of a layout, with this run's picture addresses.</summary>
    public string NativeAdvert(string adId, int layout)
    {
        if (host.PictureServer is not { } server)
        {
            return HouseAdvert.NativeJson(adId);
        }

        string[] images = layout switch
        {
            HouseAdvert.LargeImage => [server.Address(HousePictures.InGamesLanguage(HousePictures.Poster))],
            HouseAdvert.VideoStill => [server.Address(HousePictures.InGamesLanguage(HousePictures.VideoStill))],
            HouseAdvert.SmallImage => [server.Address(HousePictures.Coach)],
            HouseAdvert.ThreeImages => [.. HousePictures.Three.Select(server.Address)],
            _ => [],
        };
        return HouseAdvert.NativeJson(adId, layout, images);
    }

    /// <summary>An icon answer of a type, placed for the window's shape.</summary>
    public string IconAdvert(string adId, int type)
    {
        var portrait = world.Screen.Height > world.Screen.Width;
        return host.PictureServer is { } server
            ? HouseAdvert.IconJson(adId, type, server.Address(HousePictures.Icon), [server.Address(HousePictures.InGamesLanguage(HousePictures.Poster))], portrait)
            : HouseAdvert.IconJson(adId, type, "", [], portrait);
    }

    /// <summary>
    /// The courier brings the oldest held answer: it reaches the game's receiver now, in the same delivery as
    /// every other host message, unless the race scene started after it was asked for or the pacing says no.
    /// </summary>
    internal void Deliver()
    {
        if (!held.TryDequeue(out var answer))
        {
            return;
        }

        if (answer.SceneLoads != sceneLoads && world.Scenes.Active.Name == SceneNames.RaceLevels)
        {
            Drop(answer, "the race started after it was asked for, and no card covers the road");
            return;
        }

        if ((answer.IsCard ? Pacing.Refusal(InFlight > 0) : Pacing.LayerRefusal(InFlight > 0)) is { } refusal)
        {
            Drop(answer, refusal);
            return;
        }

        if (answer.IsCard)
        {
            Pacing.CardShown();
        }

        HandToGame(answer.Handler, answer.Payload);
    }

    private void Hold(string handler, string payload, bool isCard)
    {
        held.Enqueue(new HeldAnswer(handler, payload, sceneLoads, isCard));
        world.HostMessages.Post(DesktopHost.DriverObjectName, CourierHandler, "");
    }

    private void Drop(HeldAnswer answer, string why)
    {
        Dropped++;
        world.Log.Info($"Host answer {answer.Handler} dropped: {why}");
    }

    /// <summary>What the engine's delivery does for a message, done for a held one at its moment of delivery.</summary>
    private void HandToGame(string handler, string payload)
    {
        var target = world.Find(ClientIdeMessage.ReceiverObjectName);
        if (target == null)
        {
            world.Log.Warning($"Host message {handler} for '{ClientIdeMessage.ReceiverObjectName}' dropped: no such active object");
            return;
        }

        receivers.Clear();
        target.GetComponents(receivers);
        foreach (var receiver in receivers)
        {
            try
            {
                receiver.ReceiveHostMessage(handler, payload);
            }
            catch (Exception e)
            {
                world.Log.Error($"Host message {handler} failed: {e}");
            }
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        sceneLoads++;
        iconDimming.SceneLoaded();
    }

    private string NextAdvertId() => "coachline-house-" + (++advertsSent).ToString(CultureInfo.InvariantCulture);

    private readonly record struct HeldAnswer(string Handler, string Payload, int SceneLoads, bool IsCard);
}
