namespace Coachline.Game.Ui.Panels;

/// <summary>Redraws the coin and stamina counters of the home screen and the shops after a grant or a purchase.</summary>
internal static class CounterRefresh
{
    /// <summary>After coins were granted: the home screen reads the balance again (created hidden when it is not on show), and so does every shop on show.</summary>
    public static void Coins()
    {
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
        ShownShops();
    }

    /// <summary>
    /// The coin offer's refresh: as <see cref="Coins"/>, and the car shop too even when it is not open (it is
    /// created hidden and refreshed, and the next opening of the shop reuses it).
    /// </summary>
    public static void CoinsWithCarShop()
    {
        Coins();
        UIManager.Instance.GetPanel<ShopPanel>()?.ChangeCoins();
    }

    /// <summary>Every shop on show reads the balance again (none is created).</summary>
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

        // The gun shop and the wardrobe open the coin offer from their own coin buttons too.
        if (panels.IsShown<Rewards.GunShopPanel>())
        {
            panels.GetPanel<Rewards.GunShopPanel>()?.ChangeCoins();
        }

        if (panels.IsShown<Rewards.WardrobePanel>())
        {
            panels.GetPanel<Rewards.WardrobePanel>()?.ChangeCoins();
        }
    }

    public static void Brawns() => UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
}
