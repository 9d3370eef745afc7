using Coachline.Engine.Core;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Scenes;

/// <summary>The menu scene: the home screen, and half a second later the host's chance to offer an operation.</summary>
public sealed class MenuScene : Behaviour
{
    public const float OfferDelay = 0.5f;

    public void ShowAd() => ClientIdeSystem.Control(ClientIde.ReqOperate, 1);

    protected override void Start()
    {
        World!.Time.TimeScale = 1f;
        UIManager.Instance.ShowPanel<MainPanel>();
        Invoke(nameof(ShowAd), ShowAd, OfferDelay);
    }
}
