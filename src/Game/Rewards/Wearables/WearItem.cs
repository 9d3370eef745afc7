using System.Globalization;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>A wearable's card: for sale (price and buy button), owned (use button) or in use (the in-use button).</summary>
public sealed class WearItem : ShopItemCard
{
    public const int ForSale = 0;
    public const int Owned = 1;
    public const int InUse = 2;

    protected override void Start()
    {
        ShowPrice(price.ToString(CultureInfo.InvariantCulture));
        UpdateState(state);
    }
}
