/*
 * Drives the display card through the menu with simulated taps. MenuWorld registers the content,
 * optionally installs a display port and loads the main menu; OpenFromSettings then taps through
 * the main and settings panels to the card. Effects are read back in three places: the
 * RecordingDisplay port, the world's stored settings and the card's own widgets. Each test enters
 * its world again before it uses UIManager.Instance, because MenuWorld leaves it on return.
 */
using Coachline.Content.Menu;
using Coachline.Content.Race;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;
using Coachline.Tests.Support;

namespace Coachline.Content.Tests.Ui;

/// <summary>The display card, reached from the settings card and worked with taps, over a window that records what it is told.</summary>
public class DisplayCardTests
{
    [Fact]
    public void Each_option_tapped_on_the_card_applies_at_once_and_is_kept()
    {
        var port = new RecordingDisplay();
        var world = MenuWorld(port);
        using var scope = world.Enter();
        var card = OpenFromSettings(world);

        // Chosen is active only while its option is in force, and Other takes the tap that selects
        // it. The port starts at 100, so 75 is a real change, and both options are checked
        // afterwards to show that the mark moved.
        Tap(world, card.resolutions.Single(c => c.Value == 75).Other!);
        Assert.Equal(75, port.SceneResolution);
        Assert.Equal(75, world.Settings.GetInt(DisplaySettings.SceneResolutionKey));
        Assert.True(card.resolutions.Single(c => c.Value == 75).Chosen!.SceneObject.ActiveSelf);
        Assert.False(card.resolutions.Single(c => c.Value == 100).Chosen!.SceneObject.ActiveSelf);

        Tap(world, card.vsync.Single(c => c.Value == 0).Other!);
        Assert.False(port.VSync);
        Tap(world, card.frameTime.Single(c => c.Value == 1).Other!);
        Assert.True(port.FrameTimeShown);

        // One step from the port's starting 1280 × 720 leads to 1366 × 768. This has to come
        // before the switch to fullscreen, where the arrow stops being interactable.
        UiPointer.Tap(world, card.sizeNextBtn!.SceneObject.Rect(), fingerId: 2);
        Assert.Equal(new WindowSize(1366, 768), port.Window);
        Assert.Equal("1366 × 768", card.sizeText!.Text);
        Assert.Equal(1366, world.Settings.GetInt(DisplaySettings.WidthKey));

        Tap(world, card.windowModes.Single(c => c.Value == 1).Other!);
        Assert.True(port.Fullscreen);
        Assert.False(card.sizeNextBtn.Interactable, "the size arrows work in fullscreen");
        Tap(world, card.windowModes.Single(c => c.Value == 0).Other!);
        Assert.False(port.Fullscreen);
        Assert.Equal(0, world.Settings.GetInt(DisplaySettings.FullscreenKey));
    }

    [Fact]
    public void Stepping_past_the_largest_size_that_fits_comes_round_to_the_smallest_and_never_offers_a_larger_one()
    {
        // The monitor caps the sizes on offer. At 1600 × 900 only three remain, few enough to walk
        // right round.
        var port = new RecordingDisplay { Monitor = new WindowSize(1600, 900) };
        var world = MenuWorld(port);
        using var scope = world.Enter();
        var card = OpenFromSettings(world);
        var seen = new List<WindowSize>();

        // The window starts at the smallest size, so three steps make a full round, and the fourth
        // shows that stepping carries on normally after the wrap.
        for (var i = 0; i < 4; i++)
        {
            UiPointer.Tap(world, card.sizeNextBtn!.SceneObject.Rect(), fingerId: 2);
            seen.Add(port.Window);
        }

        Assert.Equal([new(1366, 768), new(1600, 900), new(1280, 720), new(1366, 768)], seen);
    }

    [Fact]
    public void Without_a_window_the_settings_card_offers_no_display_card()
    {
        var world = MenuWorld(null);
        using var scope = world.Enter();
        Tap(world, UIManager.Instance.GetPanel<MainPanel>()!.settingBtn!);
        world.RunFor(1f);

        var settings = UIManager.Instance.GetPanel<SettingPanel>()!;
        // ActiveSelf reads the button's own flag. The controls button on the next line is checked
        // through the whole hierarchy, which proves the card itself is showing and only the
        // display button is hidden.
        Assert.False(settings.displayBtn!.SceneObject.ActiveSelf);
        Assert.True(settings.controlsBtn!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A null port skips DisplaySettings.Use, which is how a test gets a world without a window.
    /// </summary>
    private static World MenuWorld(IDisplayPort? port)
    {
        var world = new World();
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        world.Application.IsDesktop = true;
        UiContent.Register(world);
        RaceContent.Register(world);
        MenuContent.Register(world);
        if (port != null)
        {
            DisplaySettings.Use(world, port);
        }

        world.Scenes.LoadNow(MenuContent.FirstScene);
        world.Scenes.LoadNow(Game.Scenes.SceneNames.MainMenu);
        // Callers tap the main panel's settings button straight away, so the menu gets time to
        // come up first.
        world.RunFor(1.5f);
        return world;
    }

    private static DisplayPanel OpenFromSettings(World world)
    {
        Tap(world, UIManager.Instance.GetPanel<MainPanel>()!.settingBtn!);
        world.RunFor(1f);
        Tap(world, UIManager.Instance.GetPanel<SettingPanel>()!.displayBtn!);
        world.RunFor(1f);
        // A tap that failed to open the card is reported here rather than as a puzzling failure
        // later in the test.
        Assert.True(UIManager.Instance.IsOnTop<DisplayPanel>());
        return UIManager.Instance.GetPanel<DisplayPanel>()!;
    }

    private static void Tap(World world, Button button)
    {
        UiPointer.Tap(world, button.SceneObject.Rect(), fingerId: 2);
        world.RunFor(0.1f);
    }

    /// <summary>
    /// The starting values matter: the first test changes each setting away from them, so an
    /// ignored tap cannot pass.
    /// </summary>
    private sealed class RecordingDisplay : IDisplayPort
    {
        public WindowSize Monitor { get; init; } = new(2560, 1440);

        public WindowSize Window { get; private set; } = new(1280, 720);

        public bool Fullscreen { get; private set; }

        public bool VSync { get; private set; } = true;

        public int SceneResolution { get; private set; } = 100;

        public bool FrameTimeShown { get; private set; }

        public void SetFullscreen(bool on) => Fullscreen = on;

        /// <summary>
        /// Any size is accepted without a look at Monitor, so the cap seen in the wrap-round test
        /// comes from the calling code, not from this port.
        /// </summary>
        public bool SetWindowSize(WindowSize size)
        {
            Window = size;
            return true;
        }

        public void SetVSync(bool on) => VSync = on;

        public void SetSceneResolution(int percent) => SceneResolution = percent;

        public void SetFrameTimeShown(bool on) => FrameTimeShown = on;
    }
}
