using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// Keeps a bus card's picture in the skin in use, so a skin chosen in the skin shop shows on the car shop's cards
/// too. The card's builder hands in how to draw the bus in a numbered skin; this only watches the number.
/// </summary>
public sealed class BusCardPaint : Behaviour
{
    private int shown = int.MinValue;

    /// <summary>The card's bus drawn in the skin with the given number; set by the card's builder.</summary>
    public Func<int, Picture>? PictureInSkin { get; set; }

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var number = World!.Settings.GetInt(StoredKeys.CurrentOsmerSkinNum);
        if (number == shown || PictureInSkin == null || GetComponent<Image>() is not { } image)
        {
            return;
        }

        shown = number;
        image.Picture = PictureInSkin(number);
    }
}
