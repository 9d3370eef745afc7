/*
 * Builds the world in an order that matters: the seed and the host's script first, then the
 * templates, then the audio player, and last the receiver, which needs the templates. Each panel
 * template comes with a wiring method that fills the panel's fields with bare controls. Tests then
 * show panels, advance time and tap buttons by screen position, so the controls need real sizes
 * and places. Bags and video requests are looked up anew each time they are read.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Scenes;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

/// <summary>
/// A headless world for the lucky-bag games: the receiver with the real host-operation object and its launchers,
/// an audio player, a 1280 x 720 canvas, and bare templates of the three games, the falling bag, the tips panel,
/// the home screen and the cards that hold the race (pause, win). The scripted host answers channel requests.
/// </summary>
public sealed class LuckyBagWorld : IDisposable
{
    /// <summary>
    /// Three points are enough to see the order wrap round; the spawn-order test expects 0, 1, 2,
    /// 0, 1 and has to change with this number.
    /// </summary>
    public const int RainSpawnPoints = 3;

    public LuckyBagWorld(ulong seed = 1)
    {
        Game = new GameWorld();
        // Seeded before anything is built, so the same seed repeats the same random choices.
        World.Random.Reseed(seed);
        // Only the channel request is answered, with an empty JSON object. Other calls, videos
        // among them, wait until the test answers them, which lets it check the state in between.
        Host.OnCall = call =>
        {
            if (call.Method == ClientIde.ChannelInfo)
            {
                Host.Answer("callChannel", "{}");
            }
        };
        var resources = World.Resources;
        resources.RegisterTemplate("UI/Canvas", () =>
        {
            var canvas = UiObject.Create("Canvas");
            canvas.Add(new Canvas());
            return canvas;
        });
        // The two launcher templates are kept in variables because the operations object below has
        // to refer to them.
        var rain = resources.RegisterTemplate("Prefabs/LBR", () => Launcher("LuckyBagRain", "FDY", new FDYScene()));
        var props = resources.RegisterTemplate("Prefabs/RP", () => Launcher("RandomProps", "FD", new FDScene()));
        resources.RegisterTemplate(ClientIdeMessage.HostOperationsPath, () =>
        {
            var o = new SceneObject("JOperate");
            o.Add(new JOperateFunction { LBR = rain, RP = props });
            return o;
        });
        // The bag needs a size, an image and a button to be hit by a touch where it is drawn. Its
        // name must stay FDBtn, since the Bags property finds the bags by it.
        resources.RegisterTemplate("UI/Btn/FDBtn", () =>
        {
            var bag = UiObject.Create("FDBtn");
            bag.Rect().SetSize(new Vector2(120f));
            bag.Add(new Image());
            bag.Add(new Button());
            return bag;
        });
        Register<FDPanel>(WireChallenge);
        Register<ApologizeFDPanel>(p => (p.openBtn, p.fdSlider) = (B(p.formTransForm!, "OpenBtn"), S(p)));
        Register<FDYPanel>(WireRain);
        Register<TipsPanel>(p => (p.getBtn, p.countText) = (B(p.formTransForm!, "GetBtn"), L(p, "Count")));
        Register<MainPanel>(p => (p.coins, p.brawns) = (L(p, "Coins"), L(p, "Brawns")));
        // The win and pause panels only have to exist, so nothing is wired.
        Register<WinPanel>(_ => { });
        Register<PausePanel>(_ => { });
        var player = new SceneObject("BKMusic");
        player.Add(new BKMusic());
        World.Spawn(player);
        // Comes last, when the host-operations template and the panels it can lead to are
        // registered.
        Game.AddReceiver();
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public ScriptedHost Host => Game.Host;

    public static UIManager Panels => UIManager.Instance;

    /// <summary>The reward videos asked for, by reason.</summary>
    public IEnumerable<string> Videos => Host.CallsOf(ClientIde.Video).Select(c => c.Argument);

    /// <summary>The falling bags on the canvas.</summary>
    public List<SceneObject> Bags => [.. World.FindObjectsOfType<Button>().Where(b => b.Name == "FDBtn").Select(b => b.SceneObject)];

    /// <summary>Shows a panel and runs a frame, so it has started.</summary>
    public T Show<T>() where T : BasePanel
    {
        var panel = Panels.ShowPanel<T>()!;
        World.Step();
        return panel;
    }

    /// <summary>Shows the tap challenge and then sets the taps it needs.</summary>
    public T Challenge<T>(int taps) where T : TapChallengePanel
    {
        // The panel is shown first, so that the value set here replaces the one it came up with.
        var panel = Show<T>();
        panel.btnMax = taps;
        return panel;
    }

    /// <summary>Taps a button through the event system: a touch down on its centre, then up.</summary>
    public void Tap(Button button)
    {
        // The position is read just before the touch, because a falling bag moves with each frame.
        // Down and up take a frame each, so a tap moves the world on by two frames.
        var at = button.SceneObject.Rect().ScreenCenter;
        World.Input.SetTouch(3, at);
        World.Step();
        World.Input.ReleaseTouch(3);
        World.Step();
    }

    public void Dispose() => Game.Dispose();

    private static SceneObject Launcher(string name, string tag, Behaviour launcher)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Add(launcher);
        return o;
    }

    private static void WireChallenge(FDPanel p)
    {
        var form = p.formTransForm!;
        // Fills each presentation slot, as any of them may be chosen. Each one has a child called
        // Item that carries its image.
        for (var i = 0; i < FDPanel.PresentationCount; i++)
        {
            var presentation = UiObject.Create("Presentation" + i, form);
            UiObject.Create("Item", presentation).Add(new Image());
            p.FdTypeObj[i] = presentation;
        }

        p.openBtn = B(form, "OpenBtn");
        // Moved away from the centre so that the two buttons do not overlap: the open button
        // reaches 80 to the side, while this one begins at 420.
        p.closeBtn = B(form, "CloseBtn", new Vector2(500f, 300f));
        p.fdSlider = S(p);
        p.fdContext = L(p, "Hint");
        p.fdBtnText = L(p, "Caption");
    }

    private static void WireRain(FDYPanel p)
    {
        var form = p.formTransForm!;
        var intro = UiObject.Create("OpenForm", form);
        intro.Rect().Stretch();
        // The intro and the rain form are separate objects under the same form, so the panel can
        // switch from one to the other.
        p.OpenForm = intro;
        p.fdItem = UiObject.Create("FdItem", intro);
        UiObject.Create("Item", p.fdItem).Add(new Image());
        p.openBtn = B(intro, "OpenBtn");
        p.formBtn = B(p.fdItem, "FormBtn");
        var rainForm = UiObject.Create("FDYForm", form);
        rainForm.Rect().Stretch();
        var anime = rainForm.Add(new RainAnime { timeText = UiObject.Create("Time", rainForm).Add(new Label()) });
        for (var i = 0; i < RainSpawnPoints; i++)
        {
            var point = UiObject.Create("Spawn" + i, rainForm);
            // Places the points along the top at 0.25, 0.5 and 0.75 of the width, which is 320
            // apart on a canvas 1280 wide. Distinct X values let a test tell which point a bag
            // came from.
            point.Rect().Place(new Vector2((i + 1) * 0.25f, 1f), new Vector2(0.5f), new Vector2(0f, -60f), new Vector2(10f));
            // Both kinds of rain share the same points, so one set of expected positions serves
            // the straight and the slanted case.
            anime.downPostions.Add(point.Transform);
            anime.italicPostions.Add(point.Transform);
        }

        // Starts hidden, as StartRain checks; pressing start is what brings it up.
        rainForm.SetActive(false);
        p.FDYForm = rainForm;
        p.rainAnime = anime;
        // Attached to the outer form and not to the intro or the rain form, so it does not vanish
        // when one of them is hidden.
        p.closeBtn = B(form, "CloseBtn", new Vector2(560f, 320f));
    }

    private void Register<T>(Action<T> wire) where T : BasePanel, new() => BarePanels.Register(World, wire);

    /// <summary>
    /// Makes a button of 160 x 100, with an image so that it has a surface to touch. Without a
    /// position it sits in the centre of its parent.
    /// </summary>
    private static Button B(Transform parent, string name, Vector2 at = default)
    {
        var o = UiObject.Create(name, parent);
        o.Rect().Place(new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(160f, 100f));
        o.Add(new Image());
        return o.Add(new Button());
    }

    private static Button B(SceneObject parent, string name, Vector2 at = default) => B(parent.Transform, name, at);

    private static Slider S(BasePanel panel) => UiObject.Create("Bar", panel.formTransForm!).Add(new Slider());

    private static Label L(BasePanel panel, string name) => BarePanels.Label(panel, name);
}
