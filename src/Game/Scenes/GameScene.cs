using Coachline.Engine.Core;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Scenes;

/// <summary>A level scene's opener: the in-race panel, and a message that sends the player on the way.</summary>
public sealed class GameScene : Behaviour
{
    public void ShowAd()
    {
    }

    protected override void Awake() => UIManager.Instance.ShowPanel<GamePanel>();

    protected override void Start()
    {
        var message = UIManager.Instance.ShowPanel<MsgPanel>();
        if (message?.message != null)
        {
            message.message.Text = AdShow.AdFanYi("寻找逃离地点!尽快逃出这里!", "Find a place to escape! Get out of here!");
        }

        Invoke(nameof(ShowAd), ShowAd, 1f);
    }
}
