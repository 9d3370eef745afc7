/*
 * Checks which native advert each reward panel requests from the host on showing and on hiding.
 * GirdPanel is the exception that requests no home advert when it closes.
 */
using Coachline.Game.Rewards;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;

namespace Coachline.Game.Tests.Rewards;

public class RewardPanelAdvertTests
{
    [Theory]
    [InlineData(typeof(TurnPanel), "108", true)]
    [InlineData(typeof(GirdPanel), "108", false)]
    [InlineData(typeof(DrawPanel), "108", true)]
    [InlineData(typeof(SignPanel), "101", true)]
    [InlineData(typeof(PackPanel), "101", true)]
    public void Each_game_asks_for_its_advert_placement_when_shown_and_the_home_one_when_hidden(Type panel, string shown, bool homeOnHide)
    {
        using var w = new RewardWorld();
        // The panel type is known only at run time, so the generic Show and HidePanel are closed
        // over it by reflection.
        var show = typeof(RewardWorld).GetMethod(nameof(RewardWorld.Show))!.MakeGenericMethod(panel);
        show.Invoke(w, null);
        Assert.Equal([shown], w.Host.CallsOf("ADShowNative").Select(c => c.Argument));

        // Drops the calls made while showing, so only those caused by hiding are compared.
        w.Host.Clear();
        typeof(UIManager).GetMethod(nameof(UIManager.HidePanel))!.MakeGenericMethod(panel).Invoke(RewardWorld.Panels, null);
        w.World.RunFor(0.7f);

        Assert.Equal(homeOnHide ? [new HostCall("ADShowNative", "106")] : [], w.Host.CallsOf("ADShowNative"));
        Assert.False(RewardWorld.Panels.panelDic.ContainsKey(panel.Name));
    }
}
