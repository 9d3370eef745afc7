/*
 * Tests how display choices are applied, stored and restored. The Choose methods of
 * DisplaySettings pass a value to an IDisplayPort and keep it in the world's settings, and
 * ApplyStored later sends the kept values to a port again. FakeDisplay plays the window and
 * remembers what it was told, so tests compare its properties with the stored keys. A restart is
 * imitated by a second world reading the same settings file.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Ui;

/// <summary>The display choices: applied through the window, kept in the stored settings, and a size the monitor cannot show never kept.</summary>
public class DisplaySettingsTests
{
    /// <summary>
    /// A size equal to the monitor still fits. 900 x 1600 fails on height alone, since 1600 is more
    /// than 1080, and zero or negative sides are refused.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(2560, 1440, false)]
    [InlineData(900, 1600, false)]
    [InlineData(0, 0, false)]
    [InlineData(-1280, 720, false)]
    public void A_window_size_is_applied_and_kept_only_when_it_fits_the_monitor(int width, int height, bool fits)
    {
        var log = new CaptureLogSink();
        var world = new World(new WorldOptions { LogSinks = [log] });
        var port = new FakeDisplay { Monitor = new WindowSize(1920, 1080) };

        var taken = DisplaySettings.ChooseSize(world, port, new WindowSize(width, height));

        Assert.Equal(fits, taken);
        // 1280 x 720 is the size FakeDisplay starts with, so seeing it means the window was left
        // alone.
        Assert.Equal(fits ? new WindowSize(width, height) : new WindowSize(1280, 720), port.Window);
        Assert.Equal(fits, world.Settings.HasKey(DisplaySettings.WidthKey));
        // A refused size is logged exactly once and an accepted one not at all.
        Assert.Equal(fits ? 0 : 1, log.Count("does not fit the monitor"));
    }

    [Fact]
    public void A_size_the_window_refuses_is_not_kept()
    {
        var world = new World();
        // The monitor is large enough for 1600 x 900, so only the window's own refusal can make
        // the choice fail.
        var port = new FakeDisplay { Monitor = new WindowSize(2560, 1440), RefusesSizes = true };

        Assert.False(DisplaySettings.ChooseSize(world, port, new WindowSize(1600, 900)));
        Assert.False(world.Settings.HasKey(DisplaySettings.WidthKey));
    }

    [Fact]
    public void The_sizes_offered_are_the_common_ones_that_fit_landscape_and_portrait()
    {
        var sizes = DisplaySettings.Fitting(new WindowSize(2560, 1600));

        Assert.Contains(new WindowSize(2560, 1440), sizes);
        Assert.Contains(new WindowSize(2560, 1080), sizes);
        Assert.Contains(new WindowSize(900, 1600), sizes);
        Assert.DoesNotContain(new WindowSize(3840, 2160), sizes);
        // Portrait sizes are checked against the real height: 1920 is more than 1600, while 900 x
        // 1600 just fits.
        Assert.DoesNotContain(new WindowSize(1080, 1920), sizes);
        Assert.Empty(DisplaySettings.Fitting(new WindowSize(0, 0)));
    }

    [Fact]
    public void Each_choice_applies_at_once_and_is_applied_again_at_the_next_start()
    {
        // A real file is used because the second world below must read what the first one wrote,
        // with nothing shared in memory.
        using var dir = new Coachline.Tests.Support.TempDirectory();
        var path = dir.File("settings.json");
        var world = new World(new WorldOptions { SettingsBackend = new Engine.Settings.FileSettingsBackend(path, new DiagnosticLog(() => 0)) });
        var port = new FakeDisplay { Monitor = new WindowSize(2560, 1440) };
        DisplaySettings.ChooseSize(world, port, new WindowSize(1600, 900));
        DisplaySettings.ChooseVSync(world, port, false);
        DisplaySettings.ChooseSceneResolution(world, port, 75);
        // 33 is not accepted as a scene resolution, so the 75 chosen just before must remain.
        DisplaySettings.ChooseSceneResolution(world, port, 33);
        DisplaySettings.ChooseFrameTime(world, port, true);
        DisplaySettings.ChooseFullscreen(world, port, true);
        Assert.Equal((new WindowSize(1600, 900), false, 75, true, true), (port.Window, port.VSync, port.SceneResolution, port.FrameTimeShown, port.Fullscreen));

        var next = new World(new WorldOptions { SettingsBackend = new Engine.Settings.FileSettingsBackend(path, new DiagnosticLog(() => 0)) });
        // A fresh display has the default values, so any other value found on it must come from
        // the stored settings.
        var fresh = new FakeDisplay { Monitor = new WindowSize(2560, 1440) };
        DisplaySettings.ApplyStored(next, fresh, windowFromCommandLine: false);

        Assert.Equal((new WindowSize(1600, 900), false, 75, true, true), (fresh.Window, fresh.VSync, fresh.SceneResolution, fresh.FrameTimeShown, fresh.Fullscreen));

        // A size or fullscreen named on the command line wins for that run; the rest still applies.
        var named = new FakeDisplay { Monitor = new WindowSize(2560, 1440) };
        DisplaySettings.ApplyStored(next, named, windowFromCommandLine: true);
        // The window keeps its starting size and stays out of fullscreen although both were
        // stored, while the stored 75 percent and disabled vertical sync are applied.
        Assert.Equal((new WindowSize(1280, 720), false, 75, false), (named.Window, named.Fullscreen, named.SceneResolution, named.VSync));
    }

    /// <summary>
    /// The rows cover a size larger than the monitor, a zero height and a negative width.
    /// </summary>
    [Theory]
    [InlineData(3840, 2160)]
    [InlineData(1600, 0)]
    [InlineData(-5, 900)]
    public void A_kept_size_this_monitor_cannot_show_is_dropped_at_start_up(int width, int height)
    {
        var log = new CaptureLogSink();
        var world = new World(new WorldOptions { LogSinks = [log] });
        // Written straight to the settings, because ChooseSize would refuse these sizes and store
        // nothing.
        world.Settings.SetInt(DisplaySettings.WidthKey, width);
        world.Settings.SetInt(DisplaySettings.HeightKey, height);
        // 42 is not an accepted scene resolution either, and the display is expected to stay at
        // 100.
        world.Settings.SetInt(DisplaySettings.SceneResolutionKey, 42);
        var port = new FakeDisplay { Monitor = new WindowSize(1920, 1080) };

        DisplaySettings.ApplyStored(world, port, windowFromCommandLine: false);

        Assert.Equal(new WindowSize(1280, 720), port.Window);
        Assert.Equal(100, port.SceneResolution);
        // Both keys must go together, so that no half of a size is left for the next start.
        Assert.False(world.Settings.HasKey(DisplaySettings.WidthKey));
        Assert.False(world.Settings.HasKey(DisplaySettings.HeightKey));
        Assert.Equal(1, log.Count("does not fit this monitor"));
    }

    /// <summary>A window as the display card sees it, without a window.</summary>
    public sealed class FakeDisplay : IDisplayPort
    {
        public WindowSize Monitor { get; set; }

        /// <summary>
        /// The starting values of these properties are what the tests expect when nothing is
        /// applied. Changing one means changing those assertions.
        /// </summary>
        public WindowSize Window { get; private set; } = new(1280, 720);

        public bool Fullscreen { get; private set; }

        public bool VSync { get; private set; } = true;

        public int SceneResolution { get; private set; } = 100;

        public bool FrameTimeShown { get; private set; }

        /// <summary>
        /// When set, SetWindowSize returns false and leaves Window as it was.
        /// </summary>
        public bool RefusesSizes { get; init; }

        public void SetFullscreen(bool on) => Fullscreen = on;

        /// <summary>
        /// Returns whether the window took the size. It does not compare it with Monitor, so the
        /// fitting rule is tested in DisplaySettings and not here.
        /// </summary>
        public bool SetWindowSize(WindowSize size)
        {
            if (RefusesSizes)
            {
                return false;
            }

            Window = size;
            return true;
        }

        public void SetVSync(bool on) => VSync = on;

        public void SetSceneResolution(int percent) => SceneResolution = percent;

        public void SetFrameTimeShown(bool on) => FrameTimeShown = on;
    }
}
