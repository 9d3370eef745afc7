/*
 * Drives UIManager and BasePanel through showing, hiding, reopening and creating panels, and
 * checks the pop-in, the button entrance and the safe-area offsets. NewWorld registers factories
 * under "UI/" plus the panel's type name, and the manager builds panels from them on demand. The
 * tests reach the manager through the static UIManager.Instance, so a world has to exist before it
 * is used. Time moves only through RunFor and Step, and TimeScale separates game time from frames
 * that merely pass.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;

namespace Coachline.Game.Tests.Ui;

public class PanelManagerTests
{
    private sealed class TestPanel : BasePanel
    {
        /// <summary>
        /// Tells a panel that has started from one that was merely created, and shows whether a
        /// second opening initialises it again.
        /// </summary>
        public int Inits { get; private set; }

        public override void Init() => Inits++;
    }

    private sealed class OtherPanel : BasePanel
    {
        public override void Init()
        {
        }
    }

    private static GameWorld NewWorld(bool buttonEntrance = true, int buttonCount = 2)
    {
        var game = new GameWorld();
        game.AddReceiver();
        game.World.Resources.RegisterTemplate("UI/Canvas", () =>
        {
            var canvas = UiObject.Create("Canvas");
            canvas.Add(new Canvas());
            canvas.Add(new CanvasScaler());
            return canvas;
        });
        // The factory makes a new TestPanel on each call, so a panel built after a removal is a
        // different instance from the one before.
        game.World.Resources.RegisterTemplate("UI/TestPanel", () => BuildPanel(new TestPanel(), buttonEntrance, buttonCount));
        game.World.Resources.RegisterTemplate("UI/OtherPanel", () => BuildPanel(new OtherPanel(), buttonEntrance, buttonCount));
        return game;
    }

    private static SceneObject BuildPanel(BasePanel panel, bool buttonEntrance, int buttonCount)
    {
        var root = UiObject.Create(panel.GetType().Name);
        root.Rect().Stretch();
        var content = UiObject.Create("Content", root);
        content.Rect().Stretch();
        var form = UiObject.Create("Form", content);
        form.Rect().Stretch();
        panel.formTransForm = form.Rect();
        panel.OpenButtnAnime = buttonEntrance;
        for (var i = 0; i < buttonCount; i++)
        {
            var b = UiObject.Create("Button" + i, form);
            b.Add(new Image());
            b.Add(new Button());
            panel.buttons.Add(b);
        }

        // The panel is attached last, so its form, entrance flag and button list are already
        // filled in when the component joins the object.
        root.Add(panel);
        return root;
    }

    [Fact]
    public void Showing_a_visible_panel_raises_the_same_instance_and_pops_it_in_again()
    {
        using var game = NewWorld();
        var first = UIManager.Instance.ShowPanel<TestPanel>()!;
        // OtherPanel becomes the later child of the canvas, so the first panel can only be last
        // again if showing it moves it there.
        UIManager.Instance.ShowPanel<OtherPanel>();
        game.World.RunFor(1f);

        var again = UIManager.Instance.ShowPanel<TestPanel>();

        Assert.Same(first, again);
        Assert.Same(first.Transform, UIManager.Instance.canvasTrans.GetChild(UIManager.Instance.canvasTrans.ChildCount - 1));
        // No frame has run since the second show, so alpha must drop to 0 within the call itself;
        // half a second later it is back at 1.
        Assert.Equal(0f, first.panelCanvasGroup!.Alpha);
        game.World.RunFor(0.5f);
        Assert.Equal(1f, first.panelCanvasGroup.Alpha);
        Assert.Equal(Vector3.One, first.formTransForm!.LocalScale);
        Assert.Equal(1, first.Inits);
    }

    [Fact]
    public void A_panel_hidden_while_time_is_frozen_stays_until_half_a_second_of_game_time_has_passed()
    {
        using var game = NewWorld();
        var panel = UIManager.Instance.ShowPanel<TestPanel>()!;
        game.World.RunFor(1f);
        game.World.Time.TimeScale = 0f;

        UIManager.Instance.HidePanel<TestPanel>();
        // Two seconds of frames pass with no game time. The form still shrinks to zero, so the
        // shrinking does not depend on TimeScale, while the removal does and the panel stays
        // cached.
        game.World.RunFor(2f);

        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, panel.formTransForm!.LocalScale);
        Assert.True(UIManager.Instance.panelDic.ContainsKey("TestPanel"));

        game.World.Time.TimeScale = 1f;
        // The two runs bracket the half second: 0.45 s of game time is too short for the removal,
        // and 0.45 + 0.1 = 0.55 s is past it.
        game.World.RunFor(0.45f);
        Assert.False(panel.SceneObject.IsDestroyed);
        game.World.RunFor(0.1f);
        Assert.True(panel.SceneObject.IsDestroyed);
        Assert.False(UIManager.Instance.panelDic.ContainsKey("TestPanel"));
        Assert.True(game.Log.Contains("删除面板"));

        var fresh = UIManager.Instance.ShowPanel<TestPanel>()!;
        Assert.NotSame(panel, fresh);
    }

    [Fact]
    public void Showing_a_panel_again_during_its_fade_out_keeps_it_alive()
    {
        using var game = NewWorld();
        var panel = UIManager.Instance.ShowPanel<TestPanel>()!;
        game.World.RunFor(1f);
        UIManager.Instance.HidePanel<TestPanel>();
        // 0.2 s is inside the half second before removal. The 2 s after the second show would
        // expose a removal that was still pending.
        game.World.RunFor(0.2f);

        var again = UIManager.Instance.ShowPanel<TestPanel>();
        game.World.RunFor(2f);

        Assert.Same(panel, again);
        Assert.False(panel.SceneObject.IsDestroyed);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Same(panel, UIManager.Instance.panelDic["TestPanel"]);
    }

    [Fact]
    public void The_button_entrance_runs_in_game_time_and_ends_with_a_pulse()
    {
        using var game = NewWorld();
        // Time is frozen before the panel opens, so the entrance cannot advance and the buttons
        // must still be at zero scale after 2 s of frames.
        game.World.Time.TimeScale = 0f;
        var panel = UIManager.Instance.ShowPanel<TestPanel>()!;
        game.World.RunFor(2f);
        Assert.All(panel.buttons, b => Assert.Equal(Vector3.Zero, b.Transform.LocalScale));

        game.World.Time.TimeScale = 1f;
        game.World.RunFor(1.2f);
        Assert.All(panel.buttons, b => Assert.NotNull(b.GetComponent<ButtonAnime>()));
        Assert.True(game.World.Tweens.IsTweeningId(ButtonAnime.AnimationId));
    }

    /// <summary>
    /// The first row switches the entrance off with two buttons. The second leaves it on with none,
    /// so the loop over buttons has nothing to check and the row shows that an empty list gets
    /// through opening without an exception.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void Without_an_entrance_buttons_show_at_once_and_get_no_pulse(bool entrance, int count)
    {
        using var game = NewWorld(entrance, count);
        var panel = UIManager.Instance.ShowPanel<TestPanel>()!;
        game.World.RunFor(1.5f);
        Assert.All(panel.buttons, b =>
        {
            Assert.Equal(Vector3.One, b.Transform.LocalScale);
            Assert.Null(b.GetComponent<ButtonAnime>());
        });
    }

    [Fact]
    public void Get_panel_makes_a_hidden_panel_that_starts_only_when_shown()
    {
        using var game = NewWorld();
        var panel = UIManager.Instance.GetPanel<TestPanel>()!;
        game.World.RunFor(0.5f);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(0, panel.Inits);
        Assert.Same(panel, UIManager.Instance.GetPanel<TestPanel>());

        UIManager.Instance.ShowPanel<TestPanel>();
        // Showing alone does not prove the start; the panel gets one frame to run Init in.
        game.World.Step();
        Assert.Equal(1, panel.Inits);
    }

    /// <summary>
    /// With a safeSize of 40, landscape moves both sides, OffsetMin.X to 40 and OffsetMax.X to -40,
    /// while portrait changes only OffsetMax.Y, to 40. The size is kept in hight for portrait and
    /// in width otherwise.
    /// </summary>
    [Theory]
    [InlineData(false, 40f, 0f, -40f, 0f)]
    [InlineData(true, 0f, 0f, 0f, 40f)]
    public void The_safe_area_insets_the_form(bool portrait, float minX, float minY, float maxX, float maxY)
    {
        using var game = NewWorld();
        var panel = UIManager.Instance.GetPanel<TestPanel>()!;
        // The orientation is set before the channel answer is delivered, because the answer brings
        // the size that is applied according to it.
        panel.IsPortrait = portrait;
        Assert.Contains(game.Host.Calls, c => c.Method == "onChannelInfo");

        game.Host.Answer("callChannel", "{\"channelName\":\"oppo\",\"safeSize\":40}");
        game.Deliver();

        Assert.Equal(new Vector2(minX, minY), panel.formTransForm!.OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.formTransForm.OffsetMax);
        Assert.Equal(40, portrait ? panel.hight : panel.width);
    }

    [Fact]
    public void Hiding_an_unknown_panel_does_nothing_and_a_missing_template_is_logged()
    {
        using var game = NewWorld();
        UIManager.Instance.HidePanel<TestPanel>();
        Assert.Null(UIManager.Instance.ShowPanel<MissingPanel>());
        Assert.True(game.Log.Contains("UI/MissingPanel"));
    }

    /// <summary>
    /// NewWorld registers no template for this type, so showing it must give null and log the path
    /// that was looked up.
    /// </summary>
    private sealed class MissingPanel : BasePanel
    {
        public override void Init()
        {
        }
    }
}
