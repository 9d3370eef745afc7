using System.Globalization;
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Desktop.Host;

/// <summary>
/// The reward video of the desktop host: a few seconds of an animated house advert for Coachline with a
/// countdown, a progress bar and a close button. Watched to the end it reports success, closed early
/// (button or Escape) failure. Requests that arrive while it plays join it and get the same outcome, so
/// every request is answered exactly once. It runs on real time, so a paused game does not stop it, and it has the
/// keyboard while it plays.
/// </summary>
public sealed class VideoOverlay : Behaviour
{
    private const float CardWidth = 1320f;
    private const float CardHeight = 760f;
    private const float FadeTime = 0.25f;
    private const float BusLap = 3.2f;

    private readonly List<RectTransform> sparkles = [];
    private readonly List<RectTransform> wheels = [];
    private string[] countdownTexts = [];
    private Action<bool, int>? finished;
    private CanvasGroup? group;
    private Image? glow;
    private RectTransform? bus;
    private RectTransform? playNow;
    private Image? progress;
    private Label? countdown;
    private Label? status;
    private Label? tagText;
    private Label? taglineText;
    private Label? playNowText;
    private float clock;
    private float fading;
    private int shownSeconds = -1;

    /// <summary>Whether the advert is running (not yet finished or closed).</summary>
    public bool IsPlaying { get; private set; }

    public float Duration { get; private set; }

    public float Elapsed { get; private set; }

    /// <summary>Requests waiting for this advert's outcome.</summary>
    public int Requests { get; private set; }

    public string Reason { get; private set; } = "";

    public Button? CloseButton { get; private set; }

    /// <summary>The advert's own call to action; it only says where the player already is.</summary>
    public Button? PlayNowButton { get; private set; }

    internal static VideoOverlay Create(World world, HostArt art, Action<bool, int> finished, Action playNow)
    {
        var root = HostUi.Canvas(world, "HostRewardVideo", DesktopHost.VideoSortOrder);
        var overlay = root.AddComponent<VideoOverlay>();
        overlay.finished = finished;
        overlay.Build(root, art, playNow);
        root.SetActive(false);
        return overlay;
    }

    /// <summary>Starts the advert, or adds a request to the one playing.</summary>
    public void Play(string reason, float seconds)
    {
        Requests++;
        if (IsPlaying)
        {
            return;
        }

        Reason = reason;
        Duration = Math.Max(0.5f, seconds);
        Elapsed = 0f;
        fading = 0f;
        shownSeconds = -1;
        IsPlaying = true;
        countdownTexts = new string[(int)MathF.Ceiling(Duration) + 1];
        for (var i = 0; i < countdownTexts.Length; i++)
        {
            countdownTexts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        SpeakTheGamesLanguage();
        TakeKeyboard();
        group!.Interactable = true;
        group.Alpha = 1f;
        SceneObject.SetActive(true);
        Show();
    }

    /// <summary>
    /// The overlay is built once, before the game has chosen its language (or before a player switches it), so
    /// each showing puts its words in the language the game speaks now.
    /// </summary>
    private void SpeakTheGamesLanguage()
    {
        status!.Text = HostWords.Of("看完视频即可获得奖励", "Watch to the end to earn your reward");
        tagText!.Text = HostWords.Of("广告", "Advert");
        taglineText!.Text = HostWords.Of(HouseAdvert.TaglineChinese, HouseAdvert.Tagline);
        playNowText!.Text = HostWords.Of(HouseAdvert.ButtonTextChinese, HouseAdvert.ButtonText);
    }

    /// <summary>Closes the advert before its end: the reward is lost.</summary>
    public void CloseEarly()
    {
        if (IsPlaying)
        {
            End(watched: false);
        }
    }

    protected override void Update()
    {
        var dt = World!.Time.UnscaledDeltaTime;
        clock += dt;
        if (IsPlaying)
        {
            Elapsed += dt;
            if (World.Input.GetKeyDown(Key.Escape, this))
            {
                End(watched: false);
            }
            else if (Elapsed >= Duration)
            {
                Elapsed = Duration;
                End(watched: true);
            }
        }
        else
        {
            fading += dt;
            group!.Alpha = 1f - Math.Clamp(fading / FadeTime, 0f, 1f);
            if (fading >= FadeTime)
            {
                SceneObject.SetActive(false);
                return;
            }
        }

        Show();
    }

    private void End(bool watched)
    {
        IsPlaying = false;
        GiveBackKeyboard();
        fading = 0f;
        group!.Interactable = false;
        status!.Text = watched ? HostWords.Of("奖励已获得!", "Reward earned!") : HostWords.Of("提前关闭: 没有奖励", "Closed early: no reward");
        var requests = Requests;
        Requests = 0;
        finished?.Invoke(watched, requests);
    }

    /// <summary>
    /// The advert covers the game, so the game's keys must not act behind it (a race's driving, its restart, the
    /// back key): the keyboard is the advert's while it plays, unless something else (the console) already has it.
    /// </summary>
    private void TakeKeyboard()
    {
        if (World!.Input.KeyboardFocus == null)
        {
            World.Input.KeyboardFocus = this;
        }
    }

    private void GiveBackKeyboard()
    {
        if (World?.Input.KeyboardFocus == this)
        {
            World.Input.KeyboardFocus = null;
        }
    }

    protected override void OnDestroy() => GiveBackKeyboard();

    private void Show()
    {
        var remaining = (int)MathF.Ceiling(Math.Max(0f, Duration - Elapsed) - 1e-4f);
        if (remaining != shownSeconds && remaining < countdownTexts.Length)
        {
            shownSeconds = remaining;
            countdown!.Text = countdownTexts[remaining];
        }

        progress!.FillAmount = Duration > 0f ? Elapsed / Duration : 1f;
        glow!.Colour = Colour.White.WithAlpha(0.5f + (0.5f * MathF.Sin(clock * 1.7f)));
        var lap = clock % BusLap / BusLap;
        bus!.AnchoredPosition = new Vector2(-760f + (1520f * lap), -22f + (5f * MathF.Sin(clock * 14f)));
        playNow!.LocalScale = new Vector3(1f + (0.06f * MathF.Sin(clock * 5f)));
        for (var i = 0; i < sparkles.Count; i++)
        {
            sparkles[i].LocalScale = new Vector3(0.75f + (0.3f * MathF.Sin((clock * 3.1f) + (i * 1.3f))));
        }

        for (var i = 0; i < wheels.Count; i++)
        {
            wheels[i].LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, (i % 2 == 0 ? -1f : 1f) * clock * 2.2f);
        }
    }

    private void Build(SceneObject root, HostArt art, Action onPlayNow)
    {
        group = root.GetComponent<CanvasGroup>();
        HostUi.Image(HostUi.Fill(root.Transform, "Dim"), null, Colour.Black.WithAlpha(0.86f), raycast: true);
        var card = HostUi.Around(root.Transform, "Advert", new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(CardWidth, CardHeight));
        HostUi.Image(card, art.AdBackA, Colour.White, raycast: true);
        glow = HostUi.Image(HostUi.Fill(card.Transform, "Glow"), art.AdBackB, Colour.White);
        BuildDecor(card, art);
        BuildTexts(card, art, onPlayNow);
        BuildControls(root, card, art);
    }

    private void BuildDecor(SceneObject card, HostArt art)
    {
        // The lane clips the bus as it drives in from one side and out at the other.
        var lane = HostUi.At(card.Transform, "Lane", 0f, 360f, CardWidth, 200f);
        lane.AddComponent<RectMask>();
        var road = HostUi.At(lane.Transform, "Road", 0f, 90f, CardWidth, 110f);
        HostUi.Image(road, null, Palette.Road.WithAlpha(0.85f));
        HostUi.Image(HostUi.At(road.Transform, "Line", 40f, 51f, CardWidth - 80f, 8f), null, Colour.White.WithAlpha(0.8f));
        var b = HostUi.Around(lane.Transform, "Bus", new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(200f, 200f));
        HostUi.Image(b, art.Bus, Colour.White);
        bus = b.Rect();
        AddWheel(card, art, new Vector2(110f, 640f), 150f);
        AddWheel(card, art, new Vector2(CardWidth - 110f, 640f), 150f);
        AddSparkle(card, art.Star, new Vector2(150f, 150f), 90f);
        AddSparkle(card, art.Coin, new Vector2(CardWidth - 170f, 210f), 84f);
        AddSparkle(card, art.Star, new Vector2(CardWidth - 330f, 120f), 60f);
        AddSparkle(card, art.Coin, new Vector2(110f, 250f), 64f);
        AddSparkle(card, art.Trophy, new Vector2(CardWidth - 250f, 620f), 120f);
    }

    private void BuildTexts(SceneObject card, HostArt art, Action onPlayNow)
    {
        var tag = HostUi.At(card.Transform, "Tag", 30f, 28f, 150f, 54f);
        HostUi.Image(tag, art.DarkPill, Colour.White);
        tagText = HostUi.Text(HostUi.Fill(tag.Transform, "Text"), HostWords.Of("广告", "Advert"), 28, Colour.White, TextAnchor.MiddleCenter, bold: true);
        HostUi.OutlinedText(HostUi.At(card.Transform, "Title", 0f, 110f, CardWidth, 170f), HouseAdvert.Title.ToUpperInvariant(), 132, TextAnchor.MiddleCenter);
        var tagline = HostUi.OutlinedText(HostUi.At(card.Transform, "Tagline", 60f, 290f, CardWidth - 120f, 70f), HostWords.Of(HouseAdvert.TaglineChinese, HouseAdvert.Tagline), 44, TextAnchor.MiddleCenter);
        taglineText = tagline;
        tagline.BestFit = true;
        tagline.MinSize = 24;
        tagline.MaxSize = 44;
        var play = HostUi.Around(card.Transform, "PlayNow", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(ButtonSizes.Width, ButtonSizes.Height));
        PlayNowButton = HostUi.Button(play, art.Button(Palette.Success), Colour.White, HostWords.Of(HouseAdvert.ButtonTextChinese, HouseAdvert.ButtonText), FontSizes.Button, Palette.TextLight, onPlayNow);
        playNowText = HostUi.LabelOf(PlayNowButton);
        playNowText.RectTransform.Stretch(0f, ButtonSizes.Lip, 0f, 0f);
        playNow = play.Rect();
    }

    private void BuildControls(SceneObject root, SceneObject card, HostArt art)
    {
        var badge = HostUi.At(card.Transform, "Countdown", CardWidth - 250f, 24f, 104f, 104f);
        HostUi.Image(badge, art.Badge, Colour.White);
        countdown = HostUi.Text(HostUi.Fill(badge.Transform, "Seconds"), "", 50, Colour.White, TextAnchor.MiddleCenter, bold: true);
        var close = HostUi.At(card.Transform, "Close", CardWidth - 126f, 24f, 104f, 104f);
        HostUi.Image(close, art.DarkPill, Colour.White, raycast: true);
        CloseButton = close.AddComponent<Button>();
        CloseButton.TargetGraphic = close.GetComponent<Image>();
        CloseButton.OnClick.AddListener(CloseEarly);
        HostUi.Image(HostUi.Around(close.Transform, "Cross", new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 64f)), art.Close, Colour.White);
        var bar = HostUi.Around(root.Transform, "Progress", new Vector2(0.5f), new Vector2(0f, -(CardHeight / 2f) - 20f), new Vector2(HostArt.BarWidth, HostArt.BarHeight));
        HostUi.Image(bar, art.BarBack, Colour.White).Type = ImageType.Simple;
        progress = HostUi.Image(HostUi.Fill(bar.Transform, "Fill"), art.BarFill, Colour.White);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillOrigin = FillOrigin.Left;
        var line = HostUi.Around(root.Transform, "Status", new Vector2(0.5f), new Vector2(0f, -(CardHeight / 2f) - 70f), new Vector2(1400f, 60f));
        status = HostUi.Text(line, "", 36, Colour.White, TextAnchor.MiddleCenter);
    }

    private void AddWheel(SceneObject card, HostArt art, Vector2 centre, float size)
    {
        var o = Centred(card, "Wheel", centre, size);
        HostUi.Image(o, art.Wheel, Colour.White);
        wheels.Add(o.Rect());
    }

    private void AddSparkle(SceneObject card, Picture picture, Vector2 centre, float size)
    {
        var o = Centred(card, "Sparkle", centre, size);
        HostUi.Image(o, picture, Colour.White);
        sparkles.Add(o.Rect());
    }

    /// <summary>Spins and pulses turn about the centre, so these pieces are placed by it (card units, y down).</summary>
    private static SceneObject Centred(SceneObject card, string name, Vector2 centre, float size) =>
        HostUi.Around(card.Transform, name, new Vector2(0f, 1f), new Vector2(centre.X, -centre.Y), new Vector2(size));
}
