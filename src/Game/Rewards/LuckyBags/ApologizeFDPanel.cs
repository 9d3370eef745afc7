using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Tweening;
using Coachline.Game.Data;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>
/// The apology variant of the tap challenge: one presentation, no close button, a longer bar that counts as full
/// at two thirds of its taps, and stamina only as the reward.
/// </summary>
public sealed class ApologizeFDPanel : TapChallengePanel
{
    private Tween punch;

    /// <summary>Nothing reads it; kept for templates that set it.</summary>
    public int fdIndex;

    /// <summary>The item that jumps at each tap (the template's bag), if any.</summary>
    public Transform? tapItem;

    /// <summary>Full at 2 × (btnMax ÷ 3) taps, in whole numbers: 7 and 8 need 4 taps, 9 needs 6.</summary>
    protected override bool IsFull => btnNum >= 2 * (btnMax / 3);

    protected override Action<bool> VideoAnswer => static watched =>
    {
        if (watched)
        {
            Log.Info(GrantedLog);
            GetReward();
        }
    };

    public override void Init()
    {
        btnMax = World!.Random.IntInclusive(7, 9);
        StartRoutine(ReduceProgress());
        openBtn?.OnClick.AddListener(onBtn);
    }

    public override void onDele() => UIManager.Instance.HidePanel<ApologizeFDPanel>();

    protected override void Tapped() => punch = Punch(tapItem, punch, sideways: false, 0.14f);

    /// <summary>
    /// The grant after a watched video: 1, 2 or 3 stamina, each a third of the time, shown with the stamina icon;
    /// collecting it redraws the home screen's stamina counter.
    /// </summary>
    public static void GetReward()
    {
        var amount = StaminaFor(World.Current.Random.IntInclusive(0, 5));
        BrawnManager.Instance.AddBrawns(amount);
        Log.Info("奖励" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "体力");
        LuckyBagPause.Release();
        RewardTips.Show(new Reward(RewardKind.Stamina, amount), CounterRefresh.Brawns);
    }

    /// <summary>Draws 0 and 1 give 1 stamina, 2 and 3 give 2, 4 and 5 give 3.</summary>
    public static int StaminaFor(int draw) => (Math.Clamp(draw, 0, 5) / 2) + 1;
}
