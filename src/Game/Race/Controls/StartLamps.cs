using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Game.Race;

/// <summary>
/// Three start lamps in a row that light in turn as the race controller counts the start lights down: one red
/// at "3", two yellow at "2", all three green at "1". They follow the count label the controller writes.
/// </summary>
public class StartLamps : Behaviour
{
    public static readonly Colour Off = new(0.16f, 0.18f, 0.24f, 1f);

    /// <summary>The label the race controller writes 3, 2, 1 into.</summary>
    public Label? Count;

    /// <summary>The lamps, left to right.</summary>
    public Image[] Lamps = [];

    private string shown = "";

    /// <summary>Writes one step of the count into the start lights' label and colours its outline.</summary>
    public static void Show(Label? label, Outline? outline, string text, Colour colour)
    {
        if (label != null)
        {
            label.Text = text;
        }

        if (outline != null)
        {
            outline.EffectColour = colour;
        }
    }

    protected override void LateUpdate()
    {
        var text = Count?.Text ?? "";
        if (text == shown)
        {
            return;
        }

        shown = text;
        var (lit, colour) = text switch
        {
            "3" => (1, Colour.Red),
            "2" => (2, Colour.Yellow),
            "1" => (3, Colour.Green),
            _ => (0, Off),
        };
        for (var i = 0; i < Lamps.Length; i++)
        {
            if (Lamps[i] != null)
            {
                Lamps[i].Colour = i < lit ? colour : Off;
            }
        }
    }
}
