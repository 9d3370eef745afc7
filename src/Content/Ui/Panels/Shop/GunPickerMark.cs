using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>Marks the gun shop's picker tile of the gun on show, whichever control chose it.</summary>
public sealed class GunPickerMark : Behaviour
{
    private int shown = int.MinValue;

    public GunShopPanel? Shop { get; set; }

    /// <summary>The picker's tiles, index = gun id.</summary>
    public Button[] Tiles { get; set; } = [];

    protected override void LateUpdate()
    {
        if (Shop == null || Shop.selectGunId == shown)
        {
            return;
        }

        shown = Shop.selectGunId;
        for (var n = 0; n < Tiles.Length; n++)
        {
            if (Tiles[n].Image is { } face)
            {
                face.Picture = UiArt.Button(n == shown ? Tone.Primary : Tone.Quiet);
            }
        }
    }
}
