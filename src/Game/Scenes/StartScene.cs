using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Scenes;

/// <summary>The start scene: the start screen with its bar, and the menu music.</summary>
public sealed class StartScene : Behaviour
{
    public const string MenuMusic = "Sounds/bgsoundM";

    protected override void Start()
    {
        World!.Time.TimeScale = 1f;
        UIManager.Instance.ShowPanel<StartPanel>();
        BKMusic.Instance?.PlayMusic(MenuMusic);
    }
}
