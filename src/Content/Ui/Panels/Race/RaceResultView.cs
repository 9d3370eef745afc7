using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Race;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// Shows the finished race's result on the victory card: a star for each star the race controller showed and
/// the coins it paid. The controller keeps its own star and amount objects in the race scene; this copies them
/// whenever the card comes on screen.
/// </summary>
public sealed class RaceResultView : Behaviour
{
    public SceneObject[] Stars = [];

    public Label? Coins;

    protected override void OnEnable() => Mirror();

    protected override void Start() => Mirror();

    public void Mirror()
    {
        var controller = GameController.FindInScene();
        for (var i = 0; i < Stars.Length; i++)
        {
            var earned = controller != null && i < controller.Stars.Length && controller.Stars[i] is { ActiveSelf: true };
            Stars[i].SetActive(earned);
        }

        if (Coins != null)
        {
            var paid = controller?.CashEarned?.Text;
            Coins.Text = string.IsNullOrEmpty(paid) ? "+0" : "+" + paid;
        }
    }
}
