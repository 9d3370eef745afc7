using System.Globalization;
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Content.Ui.Panels;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Garage;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Menu.Garage;

/// <summary>
/// The garage's own controls, on the menu scene's canvas: back to the home screen, the cash, the sound
/// switches and the exit; the stats of the bus on show; the carousel arrows with the price or the free cash;
/// the garage's level list; the web links; and the notices.
/// </summary>
public static class GarageControls
{
    private const int Levels = 10;

    /// <summary>Above the shell's panel canvas, below the privacy details.</summary>
    public const int ExitQuestionSortOrder = 30;

    /// <summary>The garage's cash is its own purse, apart from the shell's coins: banknotes, not the gold coin.</summary>
    private const string CashIcon = "cash";

    /// <summary>The race button while it has the foot of the level card to itself (no developer's Skip beside it).</summary>
    private static readonly Vector2 RaceAlone = new(300, 110);

    public static SceneObject Build(MainMenuController g, GarageMode mode, IReadOnlyList<BusDesign> buses)
    {
        var root = UiObject.Create("GarageControls").Fill();

        // The garage's controls reach the screen's edges, so the channel's safe area insets them.
        root.Add(new Game.Host.AdaptScreen { formTransForm = root.Rect() });
        TopBar(root, g, mode);
        Stats(root, g, buses);
        Carousel(root, g);
        LevelList(root, g);
        Links(root, g);
        g.NotEnoughCash = Notice(root, "NotEnoughCash", ("现金不足", "Not Enough Cash"), Tone.Danger, CashIcon,
            ("这辆车还买不起。赢得比赛或领取免费现金吧!", "You can't afford this bus yet. Win races or grab some free cash!"), ("知道了", "OK"), null);
        g.NotEnoughCash1 = Notice(root, "NotEnoughCash1", ("免费现金", "Free Cash"), Tone.Warm, "gift",
            ("看一段视频, 领取 $500 现金买新巴士!", "Watch a short video to claim $500 for a new bus!"), ("看视频领取", "Watch & Claim"), g.WatchVideoForCash, video: true);
        Portrait(root);
        return root;
    }

    /// <summary>
    /// The portrait form (1080 wide): the title and the cash take a second row under the buttons, the two cards
    /// stand side by side under the bus, the web links under the title, the carousel centred at the bottom.
    /// </summary>
    private static void Portrait(SceneObject root)
    {
        var layout = root.Add(new PortraitLayout());
        void Move(string name, Vector2 at, Pin pin) => root.Transform.Find(name)!.SceneObject.InPortrait(layout, at, null, pin);
        Move("Title", new Vector2(60, 165), Pin.TopLeft);
        Move("CashTop", new Vector2(140, 185), Pin.TopRight);
        Move("FreeCashTopBtn", new Vector2(60, 191), Pin.TopRight);
        Move("CoinsFromTop", new Vector2(300, 225), Pin.TopRight);
        Move("CashName", new Vector2(140, 261), Pin.TopRight);
        Move("Card", new Vector2(-265, -440), Pin.Center);
        Move("LevelsCard", new Vector2(265, -405), Pin.Center);
        // Narrower than in landscape, so the turn arrows stay clear of the host's icon advert in the lower left.
        root.Transform.Find("Carousel")!.SceneObject.InPortrait(layout, new Vector2(0, 50), new Vector2(760, 150), Pin.Bottom);
        Move("RateUsBtn", new Vector2(50, 310), Pin.TopLeft);
        Move("MoreGamesBtn", new Vector2(170, 310), Pin.TopLeft);
        Move("PrivacyPolicyBtn", new Vector2(290, 310), Pin.TopLeft);
    }

    private static void Tap(Action action)
    {
        action();
        PanelAudio.Click();
    }

    private static void TopBar(SceneObject root, MainMenuController g, GarageMode mode)
    {
        var back = root.Button("BackBtn", Tone.Primary, ("返回", "Back"), "home", new Vector2(50, 40), new Vector2(300, 110), Pin.TopLeft);
        back.OnClick.AddListener(() => Tap(mode.Close));
        root.Label(("车库", "GARAGE"), FontSizes.Title, new Vector2(380, 40), new Vector2(520, 130), Palette.Secondary, align: TextAnchor.MiddleLeft, pin: Pin.TopLeft, name: "Title");
        g.AvailableCashtxtMainMenu = root.Counter(CashIcon, "$0", new Vector2(560, 50), 330, Pin.TopRight, "CashTop");
        root.Label(("车库现金", "Garage Cash"), FontSizes.Caption, new Vector2(560, 126), new Vector2(330, 40), Palette.TextLight, pin: Pin.TopRight, name: "CashName");
        var more = root.RoundButton("FreeCashTopBtn", Tone.Go, "arrow-up", new Vector2(490, 56), 76, Pin.TopRight);
        more.OnClick.AddListener(() => Tap(g.WatchVideoForCashMainMenu));
        g.CoinsAnimationParentMainMenu = root.Group("CoinsFromTop", new Vector2(700, 90), new Vector2(10, 10), Pin.TopRight).Transform;
        g.CarEngineTick = Switch(root, "EngineSoundBtn", "bus", new Vector2(370, 40), g.OnClickEngineSound);
        g.OtherSoundsTick = Switch(root, "OtherSoundsBtn", "sound-on", new Vector2(260, 40), g.OnClickOtherSounds);
        g.BGSoundTick = Switch(root, "BGSoundsBtn", "music", new Vector2(150, 40), g.OnClickBGSounds);
        var exit = root.RoundButton("ExitBtn", Tone.Danger, "close", new Vector2(40, 40), 96, Pin.TopRight);
        exit.OnClick.AddListener(() => Tap(g.Exit_Btn));
    }

    /// <summary>A sound switch; returns its check mark.</summary>
    private static SceneObject Switch(SceneObject root, string name, string icon, Vector2 at, Action toggle)
    {
        var button = root.RoundButton(name, Tone.Quiet, icon, at, 96, Pin.TopRight);
        button.OnClick.AddListener(() => Tap(toggle));
        var tick = button.SceneObject.Group("Tick", new Vector2(-10, -10), new Vector2(46, 46), Pin.BottomRight);
        tick.Add(new Image { Picture = UiArt.Badge(Tone.Go, 46), RaycastTarget = false });
        tick.Icon("check", 34);
        return tick;
    }

    private static void Stats(SceneObject root, MainMenuController g, IReadOnlyList<BusDesign> buses)
    {
        var card = root.Card(new Vector2(520, 560), ("性能", "Stats"), Tone.Primary);
        // Held to the left edge (where a 16:9 window has it), so a wider window gives the bus the room.
        card.Place(new Vector2(60, 60), new Vector2(520, 560), Pin.Left);
        var rows = new (Words Name, string Icon, Func<BusDesign, float> Share)[]
        {
            (("最高速度", "Top Speed"), "next", BusStats.TopSpeed),
            (("操控", "Handling"), "wheel", BusStats.Handling),
            (("加速", "Acceleration"), "bolt", BusStats.Acceleration),
        };
        var lists = new SceneObject[3][];
        for (var r = 0; r < rows.Length; r++)
        {
            var y = 150 - (r * 115);
            card.CardLabel(rows[r].Name, FontSizes.Caption, new Vector2(40, y + 2), new Vector2(360, 40), TextAnchor.MiddleLeft);
            card.Icon(rows[r].Icon, 64, new Vector2(-200, y - 22));
            var holder = card.Group("Row" + r, new Vector2(40, y - 44), new Vector2(360, 40));
            lists[r] = new SceneObject[buses.Count];
            for (var b = 0; b < buses.Count; b++)
            {
                var entry = holder.Group(buses[b].Name, Vector2.Zero, new Vector2(360, 40));
                entry.ProgressBar(Vector2.Zero, new Vector2(360, 36), r == 0 ? Tone.Danger : r == 1 ? Tone.Primary : Tone.Go, Math.Clamp(rows[r].Share(buses[b]), 0f, 1f));
                entry.SetActive(b == 0);
                lists[r][b] = entry;
            }
        }

        g.TopSpeed = lists[0];
        g.Handling = lists[1];
        g.Acceleration = lists[2];
        g.AvailableCashtxt = card.Counter(CashIcon, "$0", new Vector2(0, 36), 300, Pin.Bottom, "Cash");
        g.CoinsAnimationParent = card.Group("CoinsFromStats", new Vector2(0, 80), new Vector2(10, 10), Pin.Bottom).Transform;
    }

    private static void Carousel(SceneObject root, MainMenuController g)
    {
        var bar = root.Group("Carousel", new Vector2(-120, 60), new Vector2(900, 150), Pin.Bottom);
        var prev = bar.RoundButton("PrevCarBtn", Tone.Warm, "arrow-left", Vector2.Zero, 132, Pin.Left);
        prev.OnClick.AddListener(() => Tap(g.PreviousCar));
        var next = bar.RoundButton("NextCarBtn", Tone.Warm, "arrow-right", Vector2.Zero, 132, Pin.Right);
        next.OnClick.AddListener(() => Tap(g.NextCar));
        var buy = bar.Button("CarPurchaseButton", Tone.Go, ("购买", "Buy"), "cart", Vector2.Zero, new Vector2(460, 140));
        buy.OnClick.AddListener(() => Tap(g.OnClickPurchaeCar));
        g.CarPurchaseButton = buy.SceneObject;
        g.CarPricetxt = buy.SceneObject.Text("$0", FontSizes.Caption, new Vector2(0, -54), new Vector2(300, 40), Palette.Secondary, name: "Price");
        // Free cash is paid at once, without a video: a gift, not the video mark of the shell's offers.
        var free = bar.Button("FreeCash", Tone.Warm, ("免费现金", "Free Cash"), "gift", Vector2.Zero, new Vector2(460, 140));
        free.OnClick.AddListener(() => Tap(g.MainMenuFreeCash));
        g.FreeCash = free.SceneObject;
        buy.SceneObject.SetActive(false);
    }

    private static void LevelList(SceneObject root, MainMenuController g)
    {
        var card = root.Card(new Vector2(520, 700), ("关卡", "Levels"), Tone.Warm, name: "LevelsCard");
        // Held to the right edge: in a wider window the top bar's cash, pinned there too, keeps clear of its ribbon.
        card.Place(new Vector2(80, 0), new Vector2(520, 700), Pin.Right);
        g.AvailableCashtxtLevelSelection = card.Counter(CashIcon, "$0", new Vector2(0, 80), 260, Pin.Top, "LevelCash");
        var grid = card.Group("Levels", new Vector2(0, 20), new Vector2(440, 420));
        g.LevelsParent = grid;
        for (var n = 0; n < Levels; n++)
        {
            var index = n;
            var at = new Vector2(((n % 5) - 2) * 88, n < 5 ? 105 : -105);
            var tile = grid.Group("Level" + (n + 1).ToString(CultureInfo.InvariantCulture), at, new Vector2(80, 170));
            tile.Add(new Image { Picture = UiArt.Button(Tone.Primary), Type = ImageType.Sliced });
            var button = tile.Add(new Button());
            button.OnClick.AddListener(() => Tap(() => g.LoadLevel(index)));
            var text = tile.Text((n + 1).ToString(CultureInfo.InvariantCulture), FontSizes.Body, new Vector2(0, 36), new Vector2(80, 60), name: "Number");
            var starsOn = new SceneObject[3];
            var starsOff = new SceneObject[3];
            for (var s = 0; s < 3; s++)
            {
                var at2 = new Vector2((s - 1) * 25, -32);
                starsOff[s] = tile.Icon("star-empty", 30, at2, name: "StarOff" + s).SceneObject;
                starsOn[s] = tile.Icon("star", 30, at2, name: "StarOn" + s).SceneObject;
                starsOn[s].SetActive(false);
            }

            // A locked tile is covered: the lock, with the level's number under it.
            var lockCover = tile.Layer("Lock");
            lockCover.Add(new Image { Picture = UiArt.Cached("menu/lock-cover", () => Art.UiPictures.Card(120, 120, Corners.Button, Palette.Slate.WithAlpha(0.92f), Palette.Outline.WithAlpha(0.9f))), Type = ImageType.Sliced, RaycastTarget = false });
            lockCover.Icon("lock", 56, new Vector2(0, 24));
            lockCover.Text((n + 1).ToString(CultureInfo.InvariantCulture), FontSizes.Caption, new Vector2(0, -36), new Vector2(80, 44), Palette.Steel, name: "LockedNumber");
            lockCover.SetActive(false);
            tile.Add(new ButtonRef { LevelLock = lockCover, StarsOn = starsOn, StarsOff = starsOff, Leveltxt = text });
        }

        var race = card.Button("LoadSceneLevelBtn", Tone.Go, ("开始", "Race"), "play", new Vector2(0, 50), RaceAlone, Pin.Bottom, FontSizes.Body);
        race.OnClick.AddListener(() => Tap(g.LoadSceneLevel));

        // "Skip" marks the level done: a tester's shortcut, shown only in the developer console's developer mode.
        var skip = card.Button("CurrentLevelBtn", Tone.Quiet, ("跳关", "Skip"), "check", new Vector2(110, 50), new Vector2(220, 110), Pin.Bottom, FontSizes.Body);
        skip.OnClick.AddListener(() => Tap(g.currentlevell));
        skip.SceneObject.SetActive(false);
        card.Add(new DeveloperOnly
        {
            Target = skip.SceneObject,
            Changed = on => race.SceneObject.Place(new Vector2(on ? -110 : 0, 50), on ? new Vector2(220, 110) : RaceAlone, Pin.Bottom),
        });
    }

    private static void Links(SceneObject root, MainMenuController g)
    {
        // In the lower right corner: the lower left is where the host floats its icon advert.
        var rate = root.RoundButton("RateUsBtn", Tone.Warm, "star", new Vector2(280, 40), 100, Pin.BottomRight);
        rate.OnClick.AddListener(() => Tap(g.OnClickLikeRateUs));
        var more = root.RoundButton("MoreGamesBtn", Tone.Purple, "play", new Vector2(160, 40), 100, Pin.BottomRight);
        more.OnClick.AddListener(() => Tap(g.OnClickLikeMoreGames));
        var privacy = root.RoundButton("PrivacyPolicyBtn", Tone.Quiet, "check", new Vector2(40, 40), 100, Pin.BottomRight);
        privacy.OnClick.AddListener(() => Tap(g.OnClickLikePrivacyPolicy));
    }

    private static SceneObject Notice(SceneObject root, string name, Words title, Tone tone, string icon, Words text, Words ok, Action? onOk, bool video = false)
    {
        var view = root.Layer(name);
        view.Dim();
        // The message takes up to three lines between the icon and the button, with air above the button.
        var card = view.Card(new Vector2(820, 600), title, tone);
        card.Icon(icon, 150, new Vector2(0, 115));
        card.CardLabel(text, FontSizes.Body, new Vector2(0, -20), new Vector2(740, 150), name: "Message");
        var button = card.Button(name + "Ok", Tone.Go, ok, null, new Vector2(0, 50), new Vector2(video ? 420 : 340, 124), Pin.Bottom);
        if (video)
        {
            button.AdBadge();
        }

        button.OnClick.AddListener(() => Tap(() =>
        {
            view.SetActive(false);
            onOk?.Invoke();
        }));
        var close = card.CloseButton();
        close.OnClick.AddListener(() => Tap(() => view.SetActive(false)));
        view.SetActive(false);
        return view;
    }

    /// <summary>
    /// The quit question of the back key and the exit button, on <paramref name="canvas"/> beside the garage
    /// controls rather than inside them: the back key asks it on the home screen too, where the garage controls
    /// are hidden. It sits above the shell's panels, so it is seen and answered wherever it is asked.
    /// </summary>
    public static SceneObject ExitQuestion(SceneObject canvas, MainMenuController g)
    {
        var view = canvas.Layer("ClosePanel");
        view.Add(new Canvas { OverrideSorting = true, SortOrder = ExitQuestionSortOrder });
        view.Dim();
        var card = view.Card(new Vector2(820, 520), ("退出游戏", "Quit Game"), Tone.Danger);
        card.CardLabel(("确定要退出游戏吗?进度已经保存。", "Quit the game? Your progress is saved."), FontSizes.Body, new Vector2(0, 40), new Vector2(700, 140));
        var no = card.Button("ExitNo", Tone.Quiet, ("取消", "Cancel"), null, new Vector2(-190, 50), new Vector2(320, 124), Pin.Bottom);
        no.OnClick.AddListener(() => Tap(() =>
        {
            g.Exit_No();
            view.SetActive(false);
        }));
        var yes = card.Button("ExitYes", Tone.Danger, ("退出", "Quit"), null, new Vector2(190, 50), new Vector2(320, 124), Pin.Bottom);
        yes.OnClick.AddListener(() => Tap(g.Exit_Yes));
        view.SetActive(false);
        return view;
    }
}
