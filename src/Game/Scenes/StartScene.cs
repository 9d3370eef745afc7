using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Scenes;

/// <summary>The start scene: the start screen with its bar, and the menu music.</summary>
public sealed class StartScene : Behaviour
{
    public const string MenuMusic = "Sounds/bgsoundM";

    /// <summary>
    /// The start screen is put up as the scene is made, not when its behaviours first run: the window draws the
    /// new scene at the end of the frame that loads it, and before any Start, so a screen shown in Start would
    /// leave that frame (and the first frame's loading work after it) as a black flash after the health advice.
    /// </summary>
    protected override void Awake() => UIManager.Instance.ShowPanel<StartPanel>();

    protected override void Start()
    {
        World!.Time.TimeScale = 1f;
        BKMusic.Instance?.PlayMusic(MenuMusic);
    }
}
