using Coachline.Engine.Logging;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// A shop's purchase with the player's coins: too few coins open the coin offer, an owned item is logged and not
/// charged, a purchase redraws every coin counter on screen.
/// </summary>
public static class CoinPurchase
{
    /// <summary>Buys item <paramref name="id"/> of <paramref name="items"/>; <paramref name="what"/> names it in the log. Whether it was bought.</summary>
    public static bool Buy(OwnedItems items, int id, int price, string what)
    {
        var data = BrawnManager.Instance;
        switch (items.Buy(id, price, data.Coins, data.DelCoins))
        {
            case Purchase.AlreadyOwned:
                Log.Info($"{what} is already owned; nothing is charged");
                return false;
            case Purchase.TooFewCoins:
                UIManager.Instance.ShowPanel<GetCoinsPanel>();
                return false;
            default:
                CounterRefresh.Coins();
                return true;
        }
    }
}
