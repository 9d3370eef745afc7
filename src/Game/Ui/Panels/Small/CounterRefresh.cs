namespace Coachline.Game.Ui.Panels;

/// <summary>Redraws the coin and stamina counters of the home screen and the shops after a grant or a purchase.</summary>
internal static class CounterRefresh
{
    /// <summary>
    /// After coins were granted or spent: the home screen reads the balance again (created hidden when it is not on
    /// show), and so does every coin counter on show.
    /// </summary>
    public static void Coins()
    {
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
        ShownCounters();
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

    /// <summary>Every panel on show with a coin counter reads the balance again (none is created).</summary>
    public static void ShownCounters()
    {
        foreach (var counter in UIManager.Instance.ShownPanels<ICoinCounter>())
        {
            counter.ChangeCoins();
        }
    }

    public static void Brawns() => UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
}
