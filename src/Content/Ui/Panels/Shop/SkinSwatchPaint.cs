using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// Keeps a paint shop swatch on the bus in use, so each scheme is shown on the bus it would paint; a bus put in
/// use in the car shop shows on the swatches at once.
/// </summary>
public sealed class SkinSwatchPaint : Behaviour
{
    private int shown = int.MinValue;

    public PaintScheme? Scheme { get; set; }

    /// <summary>Width of the picture in pixels.</summary>
    public int Width { get; set; } = 250;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var buses = BusCatalogue.All;
        var number = Math.Clamp(World!.Settings.GetInt(StoredKeys.DovrelSelectedCar), 0, buses.Count - 1);
        if (number == shown || Scheme == null || GetComponent<Image>() is not { } image)
        {
            return;
        }

        shown = number;
        image.Picture = BusPictures.Side(buses[number], Scheme, Width);
    }
}
