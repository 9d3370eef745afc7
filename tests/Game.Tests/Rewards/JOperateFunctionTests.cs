/*
 * Tests the object that turns host messages into launchers and custom pictures. NewWorld registers
 * two launcher templates and the operations object that refers to them, then adds the receiver,
 * after which the operations object can be found in the world. A test either sends an answer
 * through the scripted host and delivers it, or calls the operation directly. Launchers are
 * recognised by their tags.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Rewards;

public class JOperateFunctionTests
{
    /// <summary>
    /// Returns the world together with its operations object, and the caller disposes of the world.
    /// The arguments become the default pictures, where null stands for a slot without one.
    /// </summary>
    private static (GameWorld Game, JOperateFunction Operations) NewWorld(params Picture?[] defaults)
    {
        var game = new GameWorld();
        var rain = game.World.Resources.RegisterTemplate("Prefabs/LBR", () => new SceneObject("Rain") { Tag = "FDY" });
        var props = game.World.Resources.RegisterTemplate("Prefabs/RP", () => new SceneObject("Props") { Tag = "FD" });
        // The template must be registered before the receiver is added below, because the
        // operations object is looked up straight after that.
        game.World.Resources.RegisterTemplate(ClientIdeMessage.HostOperationsPath, () =>
        {
            var o = new SceneObject("JOperate");
            o.Add(new JOperateFunction { customizeImgArr = [.. defaults], LBR = rain, RP = props });
            return o;
        });
        game.AddReceiver();
        return (game, game.World.FindObjectOfType<JOperateFunction>()!);
    }

    [Theory]
    [InlineData("Lucky bag rain", "FDY")]
    [InlineData("Random props", "FD")]
    public void An_accepted_operation_creates_its_launcher_under_the_operations_object(string type, string tag)
    {
        var (game, operations) = NewWorld();
        using var _ = game;

        game.Host.Answer("callAcceptOperate", type);
        game.Deliver();

        var launcher = game.World.FindWithTag(tag);
        Assert.NotNull(launcher);
        // The launcher must be a child of the operations object; the test for unknown names relies
        // on this when it counts children.
        Assert.Same(operations.Transform, launcher.Transform.Parent);
        Assert.True(game.Log.Contains("接收到类型" + type + ",请求显示"));
    }

    /// <summary>
    /// Names are matched exactly: a different case, an empty name and a trailing space are each
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("lucky bag rain")]
    [InlineData("")]
    [InlineData("Random props ")]
    public void Any_other_operation_name_only_logs(string type)
    {
        var (game, operations) = NewWorld();
        using var _ = game;

        // Called directly, so no delivery is needed and the result can be checked at once.
        operations.AcceptOperate(type);

        Assert.Equal(0, operations.Transform.ChildCount);
        Assert.True(game.Log.Contains("接收到类型" + type + ",请求显示"));
    }

    [Fact]
    public void A_custom_image_answered_without_a_picture_gives_the_screen_its_own_picture_at_once()
    {
        // Three empty slots make picture number 2 a valid position whose content is null, which is
        // a different case from a missing slot.
        var (game, _) = NewWorld(null, null, null);
        using var __ = game;
        var answers = new List<Picture?>();
        // Kept apart from the list so that a callback that never ran is told from one that ran
        // with null.
        var asked = false;

        ClientIdeSystem.Control(ClientIde.Img, 2, (Picture? p) =>
        {
            asked = true;
            answers.Add(p);
        });
        // The answer starts with the number of the picture that was asked for.
        game.Host.Answer("callImgArr", "2_Vek_");
        game.Deliver();

        Assert.True(asked);
        // Exactly one answer, and it is null: the screen is told at once to keep its own picture
        // and is not left waiting.
        Assert.Equal([null], answers);
        // This message reports that there is no default picture number 2. The slot exists,
        // although it is empty, so it must not be logged.
        Assert.False(game.Log.Contains("没有第2张默认图片"));
    }
}
