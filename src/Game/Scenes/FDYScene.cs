using Coachline.Engine.Core;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;

namespace Coachline.Game.Scenes;

/// <summary>Opens the FDYPanel when its scene object starts; the panel destroys the object when it hides.</summary>
public sealed class FDYScene : Behaviour
{
    protected override void Start() => UIManager.Instance.ShowPanel<FDYPanel>();
}
