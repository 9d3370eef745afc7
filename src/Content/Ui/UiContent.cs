/*
 * Holds the tables that tie resource paths to the functions making panels and sounds, and enters
 * them in a world's resources. Register adds the canvas and FDBtn templates under their own paths,
 * lets AdvertCanvases add its part, then walks both tables. The tables hold functions, not
 * finished objects, so filling them builds no panel and makes no clip. A new panel needs an entry
 * in Panels to be registered by this loop.
 */
using Coachline.Content.Race;
using Coachline.Content.Sound;
using Coachline.Content.Ui.Panels;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Rewards;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui;

/// <summary>Registers the canvas root, every panel template ("UI/" + panel class name) and the sounds panels play.</summary>
public static class UiContent
{
    /// <summary>
    /// Joined directly to the class name, so the slash must stay: MsgPanel is registered as
    /// "UI/MsgPanel".
    /// </summary>
    public const string PanelFolder = "UI/";

    /// <summary>Panel templates by the panel class they carry.</summary>
    public static readonly IReadOnlyList<(Type Panel, Func<SceneObject> Build)> Panels =
    [
        (typeof(GetCoinsPanel), GetCoinsPanelTemplate.Build),
        (typeof(BrawnPanel), BrawnPanelTemplate.Build),
        (typeof(TipsPanel), TipsPanelTemplate.Build),
        (typeof(MsgPanel), MsgPanelTemplate.Build),
        (typeof(ExitPanel), ExitPanelTemplate.Build),
        (typeof(LogoutPanel), LogoutPanelTemplate.Build),
        (typeof(SidebarPanel), SidebarPanelTemplate.Build),
        (typeof(SettingPanel), SettingPanelTemplate.Build),
        (typeof(ControlsPanel), ControlsPanelTemplate.Build),
        (typeof(DisplayPanel), DisplayPanelTemplate.Build),
        (typeof(GamePanel), GamePanelTemplate.Build),
        (typeof(PausePanel), PausePanelTemplate.Build),
        (typeof(WinPanel), WinPanelTemplate.Build),
        (typeof(LostPanel), LostPanelTemplate.Build),
        (typeof(ShopPanel), ShopPanelTemplate.Build),
        (typeof(SkinShopPanel), SkinShopPanelTemplate.Build),
        (typeof(GunShopPanel), GunShopPanelTemplate.Build),
        (typeof(UnlockSkinShopPanel), UnlockSkinShopPanelTemplate.Build),
        (typeof(WardrobePanel), WardrobePanelTemplate.Build),
        (typeof(ItemListPanel), ItemListPanelTemplate.Build),
        (typeof(PackPanel), PackPanelTemplate.Build),
        (typeof(SignPanel), SignPanelTemplate.Build),
        (typeof(TurnPanel), TurnPanelTemplate.Build),
        (typeof(GirdPanel), GirdPanelTemplate.Build),
        (typeof(DrawPanel), DrawPanelTemplate.Build),
        (typeof(FDPanel), FDPanelTemplate.Build),
        (typeof(ApologizeFDPanel), ApologizeFDPanelTemplate.Build),
        (typeof(FDYPanel), FDYPanelTemplate.Build),
    ];

    /// <summary>
    /// The shell sounds by resource path. Those the race plays too are the race's own copies, made once per
    /// process: the music alone is five megabytes of samples.
    /// </summary>
    public static readonly IReadOnlyList<(string Path, Func<AudioClip> Make)> Clips =
    [
        ("Sounds/Button", () => Sounds.Click()),
        ("Sounds/Win", () => RaceSounds.LevelComplete),
        ("Sounds/Lost", () => RaceSounds.LevelFail),
        ("Sounds/bgsoundM", () => RaceSounds.MusicLoop),
        ("Sounds/FDBtn", () => RaceSounds.LevelComplete2),
    ];

    public static void Register(World world)
    {
        var resources = world.Resources;
        // These two carry their own Path and so stay out of the Panels table, whose keys come from
        // class names.
        resources.RegisterTemplate(CanvasTemplate.Path, CanvasTemplate.Build);
        resources.RegisterTemplate(FDBtnTemplate.Path, FDBtnTemplate.Build);
        AdvertCanvases.Register(world);
        foreach (var (panel, build) in Panels)
        {
            // Name is the class name without its namespace, so renaming a panel class changes its
            // path, and two panels of one name in different namespaces would get the same key.
            resources.RegisterTemplate(PanelFolder + panel.Name, build);
        }

        foreach (var (path, make) in Clips)
        {
            // Hands over the function itself; the four race entries read a RaceSounds member when
            // it runs, while the button entry calls Sounds.Click() on each run.
            resources.RegisterClip(path, make);
        }
    }
}
