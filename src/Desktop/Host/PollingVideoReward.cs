using Coachline.Engine.Core;
using Coachline.Engine.Time;
using Coachline.Game.Rewards;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Host;

/// <summary>
/// What the periodic video button pays. The game leaves that reward to the host, so the desktop host pays it
/// through the game's own reward code: a watched video credits <see cref="CatalogueEntry"/> of the reward
/// catalogue (stored before anything is shown) and shows it on the tips panel, whose collect redraws the home
/// screen's counters. It comes one frame after the watched answer, as a phone host's reward follows its video.
/// In a race the host also holds the race while its tips panel covers the driving controls, until the reward is
/// collected or the panel goes any other way.
/// </summary>
internal sealed class PollingVideoReward(World world)
{
    /// <summary>The reward catalogue's entry the host pays: 200 coins.</summary>
    public const int CatalogueEntry = 2;

    private long dueFrame = -1;
    private TimeHold? raceHold;
    private TipsPanel? tips;

    /// <summary>A polling video was watched: the reward is paid in a later frame.</summary>
    public void Earned() => dueFrame = world.Time.FrameCount + 1;

    public void Update()
    {
        if (dueFrame >= 0 && world.Time.FrameCount >= dueFrame)
        {
            dueFrame = -1;
            Pay();
        }

        if (raceHold is { IsHeld: true } && !TipsStillOpen())
        {
            ReleaseRace();
        }
    }

    private void Pay()
    {
        var reward = RewardCatalogue.Credit(CatalogueEntry);
        world.Log.Info($"The host pays the periodic video's reward: {reward.Kind} {reward.Amount}");
        if (world.Scenes.Active.Name == SceneNames.RaceLevels)
        {
            raceHold ??= world.Time.Hold();
        }

        RewardTips.Show(reward, Collected);
        tips = UIManager.Instance.GetPanel<TipsPanel>();
    }

    private void Collected()
    {
        ReleaseRace();
        RewardTips.RefreshCounters();
    }

    private bool TipsStillOpen() =>
        tips != null && Component.IsAlive(tips) && tips.SceneObject.ActiveInHierarchy && !tips.IsHiding && Equals(tips.GetAction, (Action)Collected);

    private void ReleaseRace()
    {
        raceHold?.Release();
        raceHold = null;
    }
}
