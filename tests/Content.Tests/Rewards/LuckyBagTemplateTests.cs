/*
 * Checks the lucky-bag panels and the periodic video button in a running world: what is built,
 * what is active, and which control a tap really reaches. Most tests take a 1280 by 720 world from
 * NewWorld, enter it, show or build a panel and let time run before they look; TopmostAt then
 * raycasts through the UI at a control's centre. The last test instead plays a whole tour and
 * reads the JSON lines it gives back.
 */
using Coachline.Content.Tests.Menu;
using Coachline.Content.Ui;
using Coachline.Content.Ui.Panels;
using Coachline.Engine.Core;
using Coachline.Engine.Settings;
using Coachline.Engine.UI;
using Coachline.Game.Autopilot;
using Coachline.Game.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Tests.Rewards;

public class LuckyBagTemplateTests
{
    /// <summary>
    /// The scope opened here closes on return, so each test enters the world again for its own
    /// work. The receiver is spawned under the object name that host messages are posted to.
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

    /// <summary>The name of what a tap at the control's centre hits first.</summary>
    private static string TopmostAt(World world, Component control)
    {
        // The UI is refreshed first so that the raycast works on the present state of the scene.
        // The first hit is the front one, and no hit at all fails the test with the control's
        // name.
        var ui = UiSystem.Of(world);
        ui.Refresh();
        var hits = new List<RaycastResult>();
        Assert.True(ui.RaycastAll(control.SceneObject.Rect().ScreenCenter, hits) > 0, control.Name);
        return hits[0].SceneObject.Name;
    }

    [Fact]
    public void The_challenge_has_four_presentations_each_with_an_item_and_its_buttons_are_on_top()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        var panel = UIManager.Instance.ShowPanel<FDPanel>()!;
        // The close button comes in only after five seconds, so a shorter run would not find it on
        // top.
        world.RunFor(6.5f);

        Assert.Equal(FDPanel.PresentationCount, panel.FdTypeObj.Length);
        Assert.All(panel.FdTypeObj, p => Assert.True(p!.Transform.ChildCount > 0));
        Assert.NotNull(panel.fdSlider);
        Assert.False(panel.fdSlider.Interactable);
        Assert.Equal(panel.openBtn!.Name, TopmostAt(world, panel.openBtn));
        Assert.Equal(panel.closeBtn!.Name, TopmostAt(world, panel.closeBtn));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rain_form_waits_inactive_with_spawn_points_above_or_beside_the_screen(bool slanted)
    {
        var world = NewWorld();
        using var scope = world.Enter();
        // Built straight from the template, since the slanted choice is an argument of Build; the
        // panel is then spawned under the canvas by hand.
        var root = FDYPanelTemplate.Build(slanted);
        var panel = root.GetComponent<FDYPanel>()!;
        world.Spawn(root, UIManager.Instance.canvasTrans);
        world.Step();

        Assert.False(panel.FDYForm!.ActiveSelf);
        Assert.Same(panel.FDYForm, panel.rainAnime!.SceneObject);
        Assert.Equal(slanted, panel.rainAnime.DownType);
        // Where the bags appear: the first bag of the rain stands at the first spawn point.
        panel.OpenRain();
        world.Step();
        world.Step();
        var points = slanted ? panel.rainAnime.italicPostions : panel.rainAnime.downPostions;
        Assert.Single(panel.rainAnime.buttons);
        // The start is worked out from the animation's own state: DownLine plus DidLine on both x
        // and y must give the first spawn point, to one decimal place.
        var start = panel.rainAnime.DownLine + new System.Numerics.Vector3(panel.rainAnime.DidLine, panel.rainAnime.DidLine, 0f);
        Assert.Equal(points[0].Position.X, start.X, 1);
        Assert.Equal(points[0].Position.Y, start.Y, 1);
        // Screen y grows upwards, so a y above 720 is out of sight over the top edge; slanted bags
        // may also wait past the right edge, at an x above 1280.
        Assert.All(panel.rainAnime.downPostions, p => Assert.True(p.Position.Y > world.Screen.Height));
        Assert.All(panel.rainAnime.italicPostions, p => Assert.True(p.Position.Y > world.Screen.Height || p.Position.X > world.Screen.Width));
        Assert.Same(panel.fdItem!.Transform.GetChild(0).SceneObject, panel.formBtn!.SceneObject);
    }

    [Fact]
    public void A_falling_bag_is_the_topmost_hit_over_the_rain()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        var panel = UIManager.Instance.ShowPanel<FDYPanel>()!;
        world.RunFor(1f);
        panel.OpenRain();
        world.RunFor(2.5f);

        // Takes a bag whose centre is more than 100 above the bottom of the screen, so one that
        // has nearly finished its fall is not used.
        var bag = panel.rainAnime!.buttons.First(b => b.Rect().ScreenCenter.Y > 100);
        Assert.Equal(FDBtnTemplate.Path["UI/Btn/".Length..], TopmostAt(world, bag.GetComponent<Button>()!));
    }

    [Fact]
    public void The_home_screen_carries_the_periodic_video_button_hidden_and_wired()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        var home = UIManager.Instance.ShowPanel<MainPanel>()!;
        world.Step();
        var polling = home.SceneObject.GetComponentInChildren<JAutomaticPollingAd>(includeInactive: true)!;

        Assert.False(polling.button!.ActiveSelf);
        // The message goes by the host channel to the receiver spawned in NewWorld, and 1.5 s
        // later the button must be showing.
        world.HostMessages.Post(ClientIdeMessage.ReceiverObjectName, "SetAutoVideoAd", "30");
        world.RunFor(1.5f);
        Assert.True(polling.button.ActiveSelf);
        var button = polling.button.GetComponentInChildren<Button>()!;
        Assert.Equal(button.Name, TopmostAt(world, button));
    }

    [Fact]
    public void The_race_huds_video_button_is_hit_through_the_driving_panel_and_covers_no_driving_control()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        var gc = new SceneObject(Game.Race.GameController.ObjectName).Add(new Game.Race.GameController());
        var hud = RaceHud.Build(gc);
        world.Spawn(hud);
        var driving = UIManager.Instance.ShowPanel<GamePanel>()!;
        world.Step();
        var polling = hud.GetComponentInChildren<JAutomaticPollingAd>(includeInactive: true)!;
        polling.OnChengeShow(true, "30");
        world.RunFor(1.5f);

        var video = polling.button!.GetComponentInChildren<Button>()!;
        Assert.Equal(video.Name, TopmostAt(world, video));
        var screen = video.SceneObject.Rect().ScreenBounds;
        foreach (var control in new Component?[] { driving.gasBtn, driving.brakeBtn, driving.leftBtn, driving.rightBtn, driving.stopBtn, driving.pauseBtn, driving.cameraBtn, driving.respawnerBtn })
        {
            var other = control!.SceneObject.Rect().ScreenBounds;
            // Two rectangles that are apart or only touch have an intersection with no width or no
            // height, so either one at zero or below passes.
            var overlap = screen.Intersect(other);
            Assert.True(overlap.Width <= 0 || overlap.Height <= 0, control.Name);
        }
    }

    [Fact]
    public void The_tour_plays_each_lucky_bag_game_to_a_watched_video_and_a_grant()
    {
        var (ok, lines, _) = TourRun.Play(3, new MemorySettingsBackend());

        Assert.True(ok, string.Join("\n", lines));
        // The steps are matched as beginnings, with no closing quote, so "tap " accepts whatever
        // follows it. Assert.Single also demands exactly one line per panel.
        foreach (var (panel, step) in new[] { ("FDPanel", "tap "), ("ApologizeFDPanel", "apology"), ("FDYPanel", "rain") })
        {
            var line = Assert.Single(lines, l => l.StartsWith($"{{\"tour\":\"{panel}\"", StringComparison.Ordinal));
            Assert.Contains($"\"step\":\"{step}", line, StringComparison.Ordinal);
            Assert.DoesNotContain("\"granted\":\"nothing\"", line, StringComparison.Ordinal);
        }

        // Only the text after "granted" is searched, because the names coinsBefore and coinsAfter
        // earlier in the line would match "coins" too.
        Assert.DoesNotContain("coins", Assert.Single(lines, l => l.Contains("ApologizeFDPanel", StringComparison.Ordinal)).Split("\"granted\":")[1], StringComparison.Ordinal);
    }
}
