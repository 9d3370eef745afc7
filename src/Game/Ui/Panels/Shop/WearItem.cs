using System.Globalization;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>A wearable's card: for sale (price and buy button), owned (use button) or in use (the in-use button).</summary>
public sealed class WearItem : ShopItemCard
{
    public const int ForSale = OwnedItems.Locked;
    public const int Owned = OwnedItems.Owned;
    public const int InUse = OwnedItems.InUse;

    protected override void Start()
    {
        ShowPrice(price.ToString(CultureInfo.InvariantCulture));
        UpdateState(state);
    }
}
