using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Ui;

/// <summary>
/// A headless world with the receiver, an audio player, a canvas and bare templates of the small panels and the
/// home screen; the scripted host answers every channel request with <see cref="ChannelJson"/>.
/// </summary>
public sealed class SmallPanelWorld : IDisposable
{
    public SmallPanelWorld()
    {
        Game = new GameWorld();
        Game.AddReceiver();
        Game.Host.OnCall = call =>
        {
            if (call.Method == "onChannelInfo")
            {
                Game.Host.Answer("callChannel", ChannelJson);
            }
        };
        var resources = World.Resources;
        resources.RegisterTemplate("UI/Canvas", () =>
        {
            var canvas = UiObject.Create("Canvas");
            canvas.Add(new Canvas());
            return canvas;
        });
        Register<GetCoinsPanel>(p => (p.noBtn, p.freeBtn) = (B(p, "No"), B(p, "Free")));
        Register<BrawnPanel>(p => (p.noBtn, p.freeBtn) = (B(p, "No"), B(p, "Free")));
        Register<ExitPanel>(p => (p.noBtn, p.yesBtn) = (B(p, "No"), B(p, "Yes")));
        Register<LogoutPanel>(p => (p.noBtn, p.yesBtn) = (B(p, "No"), B(p, "Yes")));
        Register<SettingPanel>(p =>
        {
            (p.closeBtn, p.exitBtn, p.logoutBtn) = (B(p, "Close"), B(p, "Exit"), B(p, "Logout"));
            (p.musicOpenBtn, p.musicCloseBtn) = (B(p, "MusicOpen"), B(p, "MusicClose"));
            (p.soundOpenBtn, p.soundCloseBtn) = (B(p, "SoundOpen"), B(p, "SoundClose"));
            (p.steerSmoothBtn, p.steerInstantBtn) = (B(p, "SteerSmooth"), B(p, "SteerInstant"));
            (p.ghostOnBtn, p.ghostOffBtn) = (B(p, "GhostOn"), B(p, "GhostOff"));
            p.email = L(p, "Email");
        });
        Register<MainPanel>(p => (p.coins, p.brawns) = (L(p, "Coins"), L(p, "Brawns")));
        var player = new SceneObject("BKMusic");
        Music = player.Add(new BKMusic());
        World.Spawn(player);
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public ScriptedHost Host => Game.Host;

    public BKMusic Music { get; }

    /// <summary>What the host answers to a channel request.</summary>
    public string ChannelJson { get; set; } = "{}";

    public static UIManager Panels => UIManager.Instance;

    /// <summary>Shows a panel and runs a frame, so it has started and its buttons are wired.</summary>
    public T Show<T>() where T : BasePanel
    {
        var panel = Panels.ShowPanel<T>()!;
        World.Step();
        return panel;
    }

    /// <summary>Whether a panel of the type is still cached and on screen.</summary>
    public static bool IsShown<T>() where T : BasePanel => Panels.IsShown<T>();

    public void Dispose() => Game.Dispose();

    private void Register<T>(Action<T> wire) where T : BasePanel, new() => BarePanels.Register(World, wire);

    private static Button B(BasePanel panel, string name) => BarePanels.Button(panel, name);

    private static Label L(BasePanel panel, string name) => BarePanels.Label(panel, name);
}
