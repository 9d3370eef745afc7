using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// Keeps a paint shop swatch on the bus in use, so each scheme is shown on the bus it would paint; a bus put in
/// use in the car shop shows on the swatches at once. The swatch's builder hands in how to draw its scheme on a
/// numbered bus; this only watches the number.
/// </summary>
public sealed class SkinSwatchPaint : Behaviour
{
    private int shown = int.MinValue;

    /// <summary>The swatch's scheme drawn on the bus with the given number (from 0); set by the swatch's builder.</summary>
    public Func<int, Picture>? PictureOnBus { get; set; }

    /// <summary>How many buses there are to draw on; a stored number outside them is drawn on the nearest.</summary>
    public int BusCount { get; set; } = 1;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var number = Math.Clamp(World!.Settings.GetInt(StoredKeys.DovrelSelectedCar), 0, BusCount - 1);
        if (number == shown || PictureOnBus == null || GetComponent<Image>() is not { } image)
        {
            return;
        }

        shown = number;
        image.Picture = PictureOnBus(number);
    }
}
