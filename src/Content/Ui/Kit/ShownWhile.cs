using Coachline.Engine.Core;

namespace Coachline.Content.Ui;

/// <summary>
/// Shows its targets while a condition holds and hides them when it stops (an offer that has nothing left to
/// offer). It sits on an object that stays active, so it can bring the targets back.
/// </summary>
public sealed class ShownWhile : Behaviour
{
    public Func<bool>? Condition;

    public SceneObject[] Targets = [];

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var on = Condition?.Invoke() ?? true;
        foreach (var target in Targets)
        {
            if (target.ActiveSelf != on)
            {
                target.SetActive(on);
            }
        }
    }
}
