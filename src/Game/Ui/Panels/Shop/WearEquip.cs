using Coachline.Engine.Core;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>Shows the worn item: one of four, by the stored "CurrentWearNum"; none when it is absent or out of range.</summary>
public sealed class WearEquip : Behaviour
{
    /// <summary>The four wearable looks, index = wear number.</summary>
    public SceneObject[] wears = [];

    public void Init()
    {
        foreach (var wear in wears)
        {
            wear?.SetActive(false);
        }

        var n = World!.Settings.GetInt(StoredKeys.CurrentWearNum, -1);
        if (n is >= 0 and <= 3 && n < wears.Length)
        {
            wears[n]?.SetActive(true);
        }
    }

    protected override void Start() => Init();
}
