using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>The small panels' link to the audio player: button wiring that ends with the click sound.</summary>
public static class PanelAudio
{
    /// <summary>The live audio player; a missing one is logged, so a silent switch is not a mystery.</summary>
    public static BKMusic? Player
    {
        get
        {
            var player = BKMusic.Instance;
            if (player == null)
            {
                Log.Warning("No audio player in this world");
            }

            return player;
        }
    }

    /// <summary>The click every button handler ends with.</summary>
    public static void Click() => BKMusic.Instance?.PlaySound(BKMusic.ButtonSound);

    /// <summary>Wires a button to its action followed by the click; a button the template left out is skipped.</summary>
    public static void OnClick(Button? button, Action action)
    {
        if (button == null)
        {
            return;
        }

        button.OnClick.AddListener(() =>
        {
            action();
            Click();
        });
    }
}
