/*
 * Checks that the reward panels are laid out the way their games count on: wheel segments, grid
 * and lottery cells, day marks, entrance buttons and close buttons. Tests of pure layout get a
 * panel from Build, without UIManager showing it; the others show it through UIManager, let the
 * world run and look at the result, some after a press or a tap. Each begins with NewWorld and
 * enters the world's scope before it touches a panel.
 */
using System.Numerics;
using Coachline.Content.Tests.Menu;
using Coachline.Content.Ui;
using Coachline.Content.Ui.Panels;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Tests.Rewards;

public class RewardTemplateTests
{
    /// <summary>
    /// Leaves a 1280 by 720 world with a host that answers and a receiver for its messages. The
    /// scope ends with the method, so callers enter the world themselves.
    /// </summary>
    private static World NewWorld()
    {
        var world = ProgramWorld.Create(new WorldOptions());
        world.Screen.Resize(1280, 720);
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        world.Spawn(new SceneObject(ClientIdeMessage.ReceiverObjectName)).Add(new ClientIdeMessage());
        return world;
    }

    /// <summary>
    /// Finds the template by the panel type's own name under PanelFolder, so the class name and the
    /// template's path must agree.
    /// </summary>
    private static T Build<T>(World world) where T : BasePanel =>
        world.Resources.LoadTemplate(UiContent.PanelFolder + typeof(T).Name)!.Build().GetComponent<T>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void Turned_to_45_times_s_minus_1_degrees_the_wheel_shows_segment_s_under_the_pointer(int s)
    {
        var world = NewWorld();
        using var scope = world.Enter();
        var wheel = Build<TurnPanel>(world);
        var disc = wheel.turnTable!.Transform;

        // Segment 1 must be at the top at rest and each later one 45° further clockwise, so a
        // counterclockwise turn of 45° times s - 1 lifts segment s to the top: 5 needs 180°, 8
        // needs 315°.
        disc.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45f * (s - 1) * (MathF.PI / 180f));

        // Offsets are measured from the disc's centre, so the prize with the greatest y is the one
        // at the top, and its x must be near 0.
        var centre = disc.Position;
        var topmost = Enumerable.Range(1, 8)
            .Select(n => (Segment: n, At: disc.Find("Segment" + n)!.Find("Prize")!.Position - centre))
            .MaxBy(p => p.At.Y);
        Assert.Equal(s, topmost.Segment);
        Assert.Equal(0f, topmost.At.X, 0.5f);
        Assert.Equal(TurnPanelTemplate.PrizeRadius, topmost.At.Y, 0.5f);
    }

    [Fact]
    public void The_grid_and_the_lottery_hold_their_cells_in_order_and_the_highlight_path_goes_round_the_board()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        var grid = Build<GirdPanel>(world);
        Assert.Equal(Enumerable.Range(0, 9), grid.Items.Select(i => i.id));
        Assert.Equal(Enumerable.Range(0, 9), grid.imgs.Select(i => i.id));
        Assert.All(grid.Items, i => Assert.NotNull(i.box));
        Assert.Equal(2, grid.sprites.Length);

        var lottery = Build<DrawPanel>(world);
        var cells = lottery.goLuckyDraw!.boxList;
        Assert.Equal(8, cells.Count);
        Assert.Equal(4, lottery.itemSprite.Length);
        var step = DrawPanelTemplate.CellWidth + DrawPanelTemplate.Gap;
        for (var i = 0; i < cells.Count; i++)
        {
            // Each next cell is a neighbour: the highlight steps round the edge, never across the board.
            var d = cells[(i + 1) % cells.Count].LocalPosition - cells[i].LocalPosition;
            // The modulo pairs the last cell with the first, which closes the ring. A neighbour
            // lies about one step away along one axis; skipping over a cell would give about twice
            // that.
            Assert.InRange(MathF.Abs(d.X) + MathF.Abs(d.Y), step - 30, step + 30);
        }

        Assert.All(cells, c => Assert.NotNull(c.FindChildByRecursive("Text")?.SceneObject.GetComponent<Label>()));
    }

    [Fact]
    public void Each_day_cell_has_its_three_marks_and_a_tap_on_todays_sign_button_signs_today()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        var sign = UIManager.Instance.ShowPanel<SignPanel>()!;
        world.RunFor(1.5f);

        Assert.Equal(7, sign.checkInButtons.Count);
        foreach (var cell in sign.checkInButtons)
        {
            Assert.Equal("Unsigned", cell.Transform.GetChild(SignPanel.UnsignedMark).Name);
            Assert.Equal("Today", cell.Transform.GetChild(SignPanel.TodayMark).Name);
            Assert.Equal("Signed", cell.Transform.GetChild(SignPanel.SignedMark).Name);
        }

        // On a fresh store the first cell is today's. The tap goes through the pointer, and the
        // balance of 200 coins shows that the sign-in was paid.
        var today = sign.checkInButtons[0].Transform.FindChildByRecursive("SignBtn")!.SceneObject.Rect();
        UiPointer.Tap(world, today);
        world.Step();

        Assert.Equal(200, BrawnManager.Instance.Coins);
        Assert.True(sign.checkInButtons[0].Transform.GetChild(SignPanel.SignedMark).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_home_screens_reward_entrances_open_their_games()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        var home = UIManager.Instance.ShowPanel<MainPanel>()!;
        world.RunFor(1.5f);
        var entrances = new (Button? Button, Func<bool> Shown)[]
        {
            (home.signBtn, () => UIManager.Instance.IsShown<SignPanel>()),
            (home.turnBtn, () => UIManager.Instance.IsShown<TurnPanel>()),
            (home.packBtn, () => UIManager.Instance.IsShown<PackPanel>()),
            (home.girdBtn, () => UIManager.Instance.IsShown<GirdPanel>()),
        };

        foreach (var (button, shown) in entrances)
        {
            // Checked just before each press, so a panel that an earlier entrance opened by
            // mistake is noticed.
            Assert.False(shown());
            button!.Press();
            world.Step();
            Assert.True(shown(), button.Name);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void Every_reward_games_close_button_is_whole_on_screen(int width, int height)
    {
        var world = NewWorld();
        // The new size is set before a panel is shown; 720 by 1280 is the upright case.
        world.Screen.Resize(width, height);
        using var scope = world.Enter();
        // The panels are shown from inside the delegates, so each opens only when the loop reaches
        // it, at the screen size under test.
        var games = new (string Name, Func<Button?> Close)[]
        {
            (nameof(TurnPanel), () => UIManager.Instance.ShowPanel<TurnPanel>()?.closeBtn),
            (nameof(GirdPanel), () => UIManager.Instance.ShowPanel<GirdPanel>()?.closeBtn),
            (nameof(DrawPanel), () => UIManager.Instance.ShowPanel<DrawPanel>()?.closeBtn),
            (nameof(SignPanel), () => UIManager.Instance.ShowPanel<SignPanel>()?.closeBtn),
            (nameof(PackPanel), () => UIManager.Instance.ShowPanel<PackPanel>()?.closeBtn),
            (nameof(FDPanel), () => UIManager.Instance.ShowPanel<FDPanel>()?.closeBtn),
            (nameof(FDYPanel), () => UIManager.Instance.ShowPanel<FDYPanel>()?.closeBtn),
        };

        var screen = new UiRect(0, 0, width, height);
        foreach (var (name, show) in games)
        {
            var close = show()!;
            // The lucky-bag games bring their close button in after five seconds.
            world.RunFor(6.5f);
            var box = close.SceneObject.Rect().ScreenBounds;
            // Touching the screen's edge still counts as whole, since all four comparisons include
            // equality.
            Assert.True(box.X >= 0f && box.Y >= 0f && box.XMax <= screen.Width && box.YMax <= screen.Height, $"{name}'s close button {box} at {width}x{height}");
        }
    }
}
