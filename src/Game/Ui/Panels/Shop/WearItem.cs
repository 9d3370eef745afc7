using System.Globalization;

namespace Coachline.Game.Ui.Panels;

/// <summary>A wearable's card: for sale (price and buy button), owned (use button) or in use (the in-use button).</summary>
public sealed class WearItem : ShopItemCard
{
    protected override void Start()
    {
        ShowPrice(price.ToString(CultureInfo.InvariantCulture));
        UpdateState(state);
    }
}
