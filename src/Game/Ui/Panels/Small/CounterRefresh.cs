namespace Coachline.Game.Ui.Panels;

/// <summary>Redraws the coin and stamina counters of the home screen after a grant.</summary>
internal static class CounterRefresh
{
    // When the car shop arrives, its coin counter is refreshed here too.

    /// <summary>The counter reads the balance again; a home screen not on show is created hidden and refreshed.</summary>
    public static void Coins() => UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();

    public static void Brawns() => UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
}
