using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// Shows its target only while the developer mode is on (testers' shortcuts). It sits on an object that stays
/// active, so it can bring the target back; <see cref="Changed"/> lets the layout make room for it.
/// </summary>
public sealed class DeveloperOnly : Behaviour
{
    public SceneObject? Target;

    /// <summary>Called with the new state whenever the target is shown or hidden.</summary>
    public Action<bool>? Changed;

    private bool? shown;

    protected override void Start() => Apply();

    protected internal override void Update() => Apply();

    private void Apply()
    {
        var on = World!.Application.DeveloperMode;
        if (Target == null || shown == on)
        {
            return;
        }

        shown = on;
        Target.SetActive(on);
        Changed?.Invoke(on);
    }
}
