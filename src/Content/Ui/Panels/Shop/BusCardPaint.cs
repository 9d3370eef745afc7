using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Content.Ui.Panels;

/// <summary>Keeps a bus card's picture in the skin in use, so a skin chosen in the skin shop shows on the car shop's cards too.</summary>
public sealed class BusCardPaint : Behaviour
{
    private int shown = int.MinValue;

    public BusDesign? Bus { get; set; }

    /// <summary>Width of the picture in pixels.</summary>
    public int Width { get; set; } = 520;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var number = World!.Settings.GetInt(StoredKeys.CurrentOsmerSkinNum);
        if (number == shown || Bus == null || GetComponent<Image>() is not { } image)
        {
            return;
        }

        shown = number;
        image.Picture = BusPictures.Side(Bus, PaintSchemes.Numbered(number), Width);
    }
}
