/*
 * Follows an operation sent by the host through to the mini-game it opens. The answer is delivered
 * on a frame and creates a tagged launcher, the launcher shows its panel, and hiding the panel
 * destroys the launcher and restores the time scale. Names that are not recognised are logged and
 * create nothing.
 */
using Coachline.Engine.Core;
using Coachline.Game.Rewards;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Rewards;

public class HostOperationsTests
{
    [Theory]
    [InlineData("Random props", "FD", typeof(FDPanel))]
    [InlineData("Lucky bag rain", "FDY", typeof(FDYPanel))]
    public void The_hosts_operation_answer_opens_its_game_whose_hiding_destroys_the_launcher(string operation, string tag, Type panel)
    {
        using var w = new LuckyBagWorld();
        // Two frames are needed: the first delivers the answer and creates the launcher, the
        // second lets the launcher show its panel.
        w.Host.Answer("callAcceptOperate", operation);
        w.World.Step();
        Assert.NotNull(w.World.FindWithTag(tag));
        w.World.Step();

        // The panel type is known only at run time here, so the panel is looked up by type name
        // and not through the generic call.
        var shown = LuckyBagWorld.Panels.panelDic[panel.Name];
        Assert.True(shown.SceneObject.ActiveSelf);
        // The race stands still while the game is open. The panel must keep running all the same,
        // as the waits below depend on it.
        Assert.Equal(0f, w.World.Time.TimeScale);

        w.World.RunFor(5.5f);
        var close = panel == typeof(FDPanel) ? ((FDPanel)shown).closeBtn! : ((FDYPanel)shown).closeBtn!;
        w.Tap(close);
        // Gives the panel time to finish hiding; only then are the launcher gone and the time
        // scale back at 1.
        w.World.RunFor(1f);

        Assert.Null(w.World.FindWithTag(tag));
        Assert.False(shown.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void Each_accepted_operation_gives_one_game_and_an_unknown_one_only_logs()
    {
        using var w = new LuckyBagWorld();
        // Both answers are queued before a frame runs, so the unknown name must neither block the
        // known one nor add a second launcher.
        w.Host.Answer("callAcceptOperate", "Random props");
        w.Host.Answer("callAcceptOperate", "Spin the wheel");
        w.World.RunFor(0.5f);

        Assert.Single(w.World.FindAllWithTag("FD"));
        Assert.True(w.Game.Log.Contains("接收到类型Spin the wheel,请求显示"));
        Assert.Null(w.World.FindWithTag("FDY"));
    }
}
