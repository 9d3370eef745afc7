/*
 * Builds the shared fixture for the reward panel tests on top of a GameWorld. The constructor sets
 * the clock and language, adds the receiver and registers a template for each panel, which must
 * happen before a test shows one. Tests then call Show, press buttons, settle the video with
 * AnswerVideo and read the balances, alerts and requests back. The static accessors go through
 * singletons, so a test that needs two worlds disposes the first before building the second.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Rewards;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

/// <summary>
/// A headless world for the reward games: the receiver, an audio player, a canvas, and bare templates of the
/// reward panels, the tips panel, the coin offer and the home screen, wired as the real templates are. The
/// scripted host answers reward videos only when the test says.
/// </summary>
public sealed class RewardWorld : IDisposable
{
    public static readonly Picture Coin = new("coin", 2, 2);
    public static readonly Picture Bolt = new("bolt", 3, 3);
    public static readonly Picture Gift = new("gift", 4, 4);

    /// <summary>
    /// Handing the same settings backend to a second world imitates a restart that finds the stored
    /// data. When now is null the clock is left as GameWorld set it.
    /// </summary>
    public RewardWorld(Engine.Settings.MemorySettingsBackend? settings = null, DateTime? now = null)
    {
        Game = new GameWorld(settings);
        if (now is { } time)
        {
            // The clock is moved by a difference, so shifting by the target minus the current time
            // lands on the target.
            World.Clock.Shift(time - World.Clock.Now);
        }

        // The language is static and would otherwise carry over from an earlier test; the alert
        // texts compared in the tests are the English ones.
        LanguageManager.mLanguage = Language.English;
        Game.AddReceiver();
        // Only the channel query is answered automatically, with an empty JSON object. Video
        // requests stay pending until AnswerVideo, which lets a test check the state between
        // request and answer.
        Game.Host.OnCall = call =>
        {
            if (call.Method == "onChannelInfo")
            {
                Game.Host.Answer("callChannel", "{}");
            }
        };
        var resources = World.Resources;
        resources.RegisterTemplate("UI/Canvas", () =>
        {
            var canvas = UiObject.Create("Canvas");
            canvas.Add(new Canvas());
            return canvas;
        });
        Register<TipsPanel>(p =>
        {
            // The order matters to the panel: coin picture at index 0, bolt at index 1.
            p.sprites = [Coin, Bolt];
            p.image = UiObject.Create("Image", p.formTransForm!).Add(new Image());
            p.countText = L(p, "Count");
            p.getBtn = B(p, "Get");
        });
        Register<GetCoinsPanel>(p => (p.noBtn, p.freeBtn) = (B(p, "No"), B(p, "Free")));
        Register<MainPanel>(p => (p.coins, p.brawns) = (L(p, "Coins"), L(p, "Brawns")));
        Register<PackPanel>(p => (p.closeBtn, p.getPackBtn, p.itemSprite) = (B(p, "Close"), B(p, "GetPack"), Gift));
        Register<SignPanel>(WireSign);
        Register<GirdPanel>(WireGrid);
        Register<TurnPanel>(p =>
        {
            p.turnTable = UiObject.Create("TurnTable", p.formTransForm!);
            (p.adDrawBtn, p.coinDrawBtn, p.closeBtn, p.price) = (B(p, "Ad"), B(p, "Coin"), B(p, "Close"), L(p, "Price"));
        });
        Register<DrawPanel>(WireLottery);
        var player = new SceneObject("BKMusic");
        player.Add(new BKMusic());
        World.Spawn(player);
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public ScriptedHost Host => Game.Host;

    public static UIManager Panels => UIManager.Instance;

    public static BrawnManager Data => BrawnManager.Instance;

    /// <summary>
    /// The null-forgiving mark means a tips panel must already have been created; asking for it
    /// earlier gives null.
    /// </summary>
    public static TipsPanel Tips => Panels.GetPanel<TipsPanel>()!;

    /// <summary>Shows a panel and runs a frame, so it has started and its buttons are wired.</summary>
    public T Show<T>() where T : BasePanel
    {
        var panel = Panels.ShowPanel<T>()!;
        World.Step();
        return panel;
    }

    /// <summary>Hides a panel, lets its fade end and shows a new one, as a player closing and reopening it.</summary>
    public T Reopen<T>() where T : BasePanel
    {
        Panels.HidePanel<T>();
        // The wait must outlast the fade, so that the old panel has left the manager and Show
        // creates a new one that reads settings and clock afresh. RewardPanelAdvertTests checks
        // the removal after the same 0.7 seconds.
        World.RunFor(0.7f);
        return Show<T>();
    }

    /// <summary>Answers the pending reward video and lets the answer arrive.</summary>
    public void AnswerVideo(bool watched)
    {
        // "callMsg" reports a watched video and "callFail" a refused one; the step afterwards
        // delivers the queued answer.
        Host.Answer(watched ? "callMsg" : "callFail", watched ? "ok" : "closed early");
        World.Step();
    }

    /// <summary>Presses the tips panel's collect button and lets it close.</summary>
    public void Collect()
    {
        // A tips panel shown in this frame wires its button when it first runs.
        World.Step();
        Assert.True(Panels.IsShown<TipsPanel>(), "the tips panel is on show");
        Tips.getBtn!.Press();
        World.RunFor(0.7f);
    }

    /// <summary>The reward video requests sent, with their reasons.</summary>
    public List<string> VideoReasons() => [.. Host.CallsOf("TestADShowVideo").Select(c => c.Argument)];

    public List<string> Alerts() => [.. Host.CallsOf("ADShowAlert").Select(c => c.Argument)];

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Builds seven day cells whose children are created in a fixed order: Unsigned gets child
    /// index 3, Today 4 and Signed 5. The marks are looked up by child index, so inserting or
    /// reordering children here breaks the lookup.
    /// </summary>
    private static void WireSign(SignPanel p)
    {
        p.closeBtn = B(p, "Close");
        for (var d = 0; d < 7; d++)
        {
            // A fresh local for each pass gives every click handler its own day. Capturing d
            // instead would share one variable, which is 7 once the loop has ended.
            var day = d + 1;
            var cell = UiObject.Create("Day" + day, p.formTransForm!);
            UiObject.Create("Tile", cell);
            UiObject.Create("DayText", cell);
            UiObject.Create("Reward", cell);
            var unsigned = UiObject.Create("Unsigned", cell);
            var makeUp = UiObject.Create("BuSignBtn", unsigned).Add(new Button());
            makeUp.OnClick.AddListener(() => p.BuSign(day));
            var today = UiObject.Create("Today", cell);
            var sign = UiObject.Create("SignBtn", today).Add(new Button());
            sign.OnClick.AddListener(() => p.Sign(day));
            // Today and Signed start switched off while Unsigned stays on, so a cell that the
            // panel has not touched reads as unsigned.
            today.SetActive(false);
            UiObject.Create("Signed", cell).SetActive(false);
            p.checkInButtons.Add(cell);
        }
    }

    /// <summary>
    /// Builds nine cells, each with a prize picture and a cover. The id given to both components
    /// equals the index in both arrays, so a prize and its cover can be matched by number.
    /// </summary>
    private static void WireGrid(GirdPanel p)
    {
        (p.closeBtn, p.openBtn, p.freeBtn, p.sprites) = (B(p, "Close"), B(p, "Open"), B(p, "Free"), [Coin, Bolt]);
        var items = new GirdItem[9];
        var imgs = new GirdImg[9];
        for (var n = 0; n < 9; n++)
        {
            var cell = UiObject.Create("Cell" + n, p.formTransForm!);
            var prize = UiObject.Create("Prize", cell);
            prize.Add(new Image());
            imgs[n] = prize.Add(new GirdImg { id = n });
            items[n] = cell.Add(new GirdItem { id = n, box = UiObject.Create("Cover", cell) });
        }

        (p.Items, p.imgs) = (items, imgs);
    }

    /// <summary>
    /// Builds eight prize cells, each with a label, and the board component that moves a highlight
    /// over them.
    /// </summary>
    private static void WireLottery(DrawPanel p)
    {
        (p.closeBtn, p.drawBtn, p.getCountBtn, p.numTxt) = (B(p, "Close"), B(p, "Draw"), B(p, "GetCount"), L(p, "Num"));
        p.itemSprite = [new Picture("v0", 1, 1), new Picture("v1", 1, 1), new Picture("v2", 1, 1), new Picture("v3", 1, 1)];
        var board = UiObject.Create("Board", p.formTransForm!);
        var cells = new List<Transform>();
        for (var i = 0; i < 8; i++)
        {
            var cell = UiObject.Create("Prize" + i, board);
            // Each cell gets its own position, 100 apart, so the cell under the highlight can be
            // told from coordinates: cell 3 is at (300, 50, 0).
            cell.Rect().LocalPosition = new System.Numerics.Vector3(i * 100, 50, 0);
            UiObject.Create("Text", cell).Add(new Label { Text = "prize " + i });
            cells.Add(cell.Transform);
        }

        // The highlight is created after the cells and kept out of boxList, so the list holds
        // prizes only, in index order.
        var highlight = UiObject.Create("Highlight", board).Add(new Image());
        p.goLuckyDraw = board.Add(new goLuckyDraw { transparentBox = highlight, boxList = cells });
    }

    private void Register<T>(Action<T> wire) where T : BasePanel, new() => BarePanels.Register(World, wire);

    private static Button B(BasePanel panel, string name) => BarePanels.Button(panel, name);

    private static Label L(BasePanel panel, string name) => BarePanels.Label(panel, name);
}
