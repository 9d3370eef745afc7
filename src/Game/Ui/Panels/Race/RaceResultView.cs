using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Race;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// Shows the finished race's result on the victory card: a star for each star the race controller showed and
/// the coins it paid, and the race time against the best on that level and bus. The controller keeps its own star and amount objects in the race scene; this copies them
/// whenever the card comes on screen.
/// </summary>
public sealed class RaceResultView : Behaviour
{
    public SceneObject[] Stars = [];

    public Label? Coins;

    /// <summary>This run's time.</summary>
    public Label? Time;

    /// <summary>"New best!" with the gain, or the gap to the best.</summary>
    public Label? Best;

    /// <summary>The colour a new best stands out in; set by the card's builder from the theme.</summary>
    public Colour NewBestColour = Colour.Green;

    /// <summary>The colour of the gap to the best; set by the card's builder from the theme.</summary>
    public Colour QuietColour = Colour.Grey;

    protected override void OnEnable() => Mirror();

    protected override void Start() => Mirror();

    public void Mirror()
    {
        var controller = GameController.FindInScene();
        var onTrack = controller?.Track != null;
        for (var i = 0; i < Stars.Length; i++)
        {
            var earned = controller != null && i < controller.Stars.Length && controller.Stars[i] is { ActiveSelf: true };
            Stars[i].SetActive(earned);

            // A player's track wins a medal, not the levels' stars, and has no next level to go on to.
            Stars[i].Transform.Parent?.SceneObject.SetActive(!onTrack);
        }

        SceneObject.GetComponentInParent<WinPanel>()?.nextBtn?.SceneObject.SetActive(!onTrack);

        if (Coins != null)
        {
            var paid = controller?.CashEarned?.Text;
            Coins.Text = string.IsNullOrEmpty(paid) ? "+0" : "+" + paid;
        }

        var finish = controller?.Records.Finish;
        if (Time != null)
        {
            Time.Text = finish != null ? BestTimeWords.RaceTime(finish.Seconds) : "";
            if (finish != null && controller!.Track is { } track)
            {
                // A player's track wins a medal instead of the levels' stars.
                Time.Text += "  ·  " + Game.Workshop.MedalWords.Of(controller.Medal, track.CertifiedSeconds != null);
            }
        }

        if (Best != null)
        {
            Best.Text = finish != null ? BestTimeWords.Verdict(finish) : "";
            // A new best stands out in green; the gap to the best stays quiet.
            Best.Colour = finish is { IsNewBest: true } ? NewBestColour : QuietColour;
        }
    }
}
