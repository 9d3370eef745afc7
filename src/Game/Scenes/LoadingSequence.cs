using Coachline.Engine.Core;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Scenes;

/// <summary>
/// What both loading scenes do when they start: the loading screen over everything, the previous scene's
/// panels hidden (the canvas root keeps them alive across loads), then the bar and the next scene.
/// </summary>
public static class LoadingSequence
{
    public static void Run(World world, Action load)
    {
        world.Time.TimeScale = 1f;
        var manager = UIManager.Instance;
        manager.ShowPanel<LoadPanel>();
        manager.HidePanel<WinPanel>();
        manager.HidePanel<LostPanel>();
        manager.HidePanel<PausePanel>();
        manager.HidePanel<LevelPanel>();
        manager.HidePanel<MainPanel>();
        manager.HidePanel<GamePanel>();
        manager.GetPanel<LoadPanel>()?.GoMain(load);
    }
}
