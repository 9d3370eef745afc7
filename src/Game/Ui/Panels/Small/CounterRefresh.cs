namespace Coachline.Game.Ui.Panels;

/// <summary>Redraws the coin and stamina counters of the home screen and the shops after a grant or a purchase.</summary>
internal static class CounterRefresh
{
    /// <summary>
    /// After coins were granted: the home screen and the car shop read the balance again (either one not on show
    /// is created hidden and refreshed, and the next opening reuses it); a skin shop on show does too.
    /// </summary>
    public static void Coins()
    {
        var panels = UIManager.Instance;
        panels.GetPanel<MainPanel>()?.ChangeCoins();
        panels.GetPanel<ShopPanel>()?.ChangeCoins();
        if (panels.IsShown<SkinShopPanel>())
        {
            panels.GetPanel<SkinShopPanel>()?.ChangeCoins();
        }
    }

    /// <summary>After a purchase in one shop: every shop on show reads the balance again (none is created).</summary>
    public static void ShownShops()
    {
        var panels = UIManager.Instance;
        if (panels.IsShown<ShopPanel>())
        {
            panels.GetPanel<ShopPanel>()?.ChangeCoins();
        }

        if (panels.IsShown<SkinShopPanel>())
        {
            panels.GetPanel<SkinShopPanel>()?.ChangeCoins();
        }
    }

    public static void Brawns() => UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
}
