using Coachline.Engine.Core;

namespace Coachline.Game.Host;

/// <summary>The view that masks the screen while an advert loads: hidden when it starts and whenever the host says so.</summary>
public sealed class JADMask : Behaviour, IAdMask
{
    public SceneObject? View;

    public void Show() => View?.SetActive(false);

    protected override void Start() => View?.SetActive(false);
}
