/*
 * Checks the one-off gift pack: pressing its button only requests a reward video, and a watched
 * answer grants 1000 coins and 10 stamina, stores the claim and hides the button. Each test builds
 * a RewardWorld, shows the panel and either presses and answers the video or calls the grant
 * directly. The first test passes one settings backend through two worlds in turn, so the second
 * reads what the first stored.
 */
using Coachline.Engine.Settings;
using Coachline.Game.Data;
using Coachline.Game.Rewards;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

public class PackPanelTests
{
    [Fact]
    public void A_watched_video_adds_10_stamina_and_1000_coins_once_stored_before_the_tips_show()
    {
        var backend = new MemorySettingsBackend();
        using (var w = new RewardWorld(backend))
        {
            // Starting from 10, the grant ends at 20, above the maximum of 10 that the home screen
            // shows as "20/10", so the pack is not capped.
            RewardWorld.Data.Brawns = 10;
            var pack = w.Show<PackPanel>();
            Assert.True(pack.getPackBtn!.SceneObject.ActiveSelf);

            pack.getPackBtn.Press();
            Assert.Equal(["GetPackItem"], w.VideoReasons());
            // Still no coins between the request and the answer: the press alone grants nothing.
            Assert.Equal(0, RewardWorld.Data.Coins);
            w.AnswerVideo(watched: true);

            Assert.Equal((1000, 20), (RewardWorld.Data.Coins, RewardWorld.Data.Brawns));
            Assert.Equal(1, w.World.Settings.GetInt(StoredKeys.QuillonPackGetState));
            Assert.False(pack.getPackBtn.SceneObject.ActiveSelf);
            Assert.Equal("大礼包", RewardWorld.Tips.countText!.Text);
            Assert.Same(RewardWorld.Gift, RewardWorld.Tips.image!.Picture);
            // The home screen's counters are redrawn at once, not when the tips panel closes.
            var home = RewardWorld.Panels.GetPanel<MainPanel>()!;
            Assert.Equal(("1000", "20/10"), (home.coins!.Text, home.brawns!.Text));
            Assert.True(w.Game.Log.Contains("获得礼包"));
        }

        // The game closed with the tips panel open: the pack is kept, and it is not offered again.
        using var next = new RewardWorld(backend);
        Assert.Equal((1000, 20), (RewardWorld.Data.Coins, RewardWorld.Data.Brawns));
        var again = next.Show<PackPanel>();
        Assert.False(again.getPackBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_refused_video_changes_nothing_and_the_pack_can_be_claimed_again()
    {
        using var w = new RewardWorld();
        var pack = w.Show<PackPanel>();

        pack.getPackBtn!.Press();
        w.AnswerVideo(watched: false);

        Assert.Equal(["Failed to obtain Package!"], w.Alerts());
        Assert.Equal((0, 0), (RewardWorld.Data.Coins, w.World.Settings.GetInt(StoredKeys.QuillonPackGetState)));
        Assert.True(pack.getPackBtn.SceneObject.ActiveSelf);
        Assert.False(RewardWorld.Panels.IsShown<TipsPanel>());

        pack.getPackBtn.Press();
        w.AnswerVideo(watched: true);
        Assert.Equal(1000, RewardWorld.Data.Coins);
    }

    [Fact]
    public void A_second_answer_for_a_claimed_pack_grants_nothing_more()
    {
        using var w = new RewardWorld();
        var pack = w.Show<PackPanel>();
        // Calls the grant itself, because the button is hidden after the first claim. Ending at
        // 1000 rather than 2000 shows that GetAllReward checks the claim and does not rely on the
        // hidden button.
        pack.GetAllReward();
        pack.GetAllReward();

        Assert.Equal(1000, RewardWorld.Data.Coins);
    }
}
