using Coachline.Engine.Media;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>
/// The display every reward game ends with: the tips panel with the reward, and the home screen's counters
/// redrawn when the player collects it. Callers credit and store first, so a reward survives the game being
/// closed while the tips panel is open.
/// </summary>
public static class RewardTips
{
    /// <summary>Shows an amount; <paramref name="onCollect"/> runs once when the player presses the get button.</summary>
    public static void Show(Reward reward, Action? onCollect)
    {
        var manager = UIManager.Instance;
        manager.ShowPanel<TipsPanel>();
        manager.GetPanel<TipsPanel>()?.UpdateContext((int)reward.Kind, reward.Amount, onCollect);
    }

    /// <summary>Shows an amount whose collect redraws the home screen's stamina and coin counters.</summary>
    public static void ShowAndRefresh(Reward reward) => Show(reward, RefreshCounters);

    /// <summary>Shows a named item with its picture; nothing runs on collect.</summary>
    public static void ShowItem(string name, Picture? icon)
    {
        var manager = UIManager.Instance;
        manager.ShowPanel<TipsPanel>();
        manager.GetPanel<TipsPanel>()?.UpdateContext(name, icon);
    }

    /// <summary>The home screen's stamina and coin counters read the balances again.</summary>
    public static void RefreshCounters()
    {
        CounterRefresh.Brawns();
        CounterRefresh.Coins();
    }
}
