using Coachline.Engine.Core;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;

namespace Coachline.Game.Scenes;

/// <summary>Opens the FDPanel when its scene object starts; the panel destroys the object when it hides.</summary>
public sealed class FDScene : Behaviour
{
    protected override void Start() => UIManager.Instance.ShowPanel<FDPanel>();
}
