using Coachline.Engine.UI;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// One option of a row of the display card: two buttons in one place, the panel showing the first while the option
/// is the one in use and the second (which chooses it) otherwise.
/// </summary>
public sealed class DisplayChoice
{
    /// <summary>What the option stands for: 1 or 0 for on and off, the per cent of a 3D resolution.</summary>
    public int Value { get; init; }

    public Button? Chosen { get; init; }

    public Button? Other { get; init; }

    public void Show(bool chosen)
    {
        Chosen?.SceneObject.SetActive(chosen);
        Other?.SceneObject.SetActive(!chosen);
    }
}
