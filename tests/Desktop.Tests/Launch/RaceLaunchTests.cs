/*
 * Checks what starting a race from the command line does to the stored progress: empty settings
 * get the first-run values, earlier progress stays, and the chosen bus becomes the one in use.
 * Each test makes a world, enters it and registers the content before the launch. The first plays
 * a whole race through HeadlessRun.Run, while the others call RaceLaunch.Prepare directly and look
 * at the settings or the shop. xUnit makes a new instance for each case and disposes it
 * afterwards, so the cases do not share a data folder.
 */
using Coachline.Content;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Desktop.Launch;
using Coachline.Desktop.Platform;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;
using Coachline.Tests.Support;

namespace Coachline.Desktop.Tests.Launch;

public sealed class RaceLaunchTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "coachline-launch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, and nothing in this class creates
        // it, so a test that stored nothing has to be allowed for.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_race_from_the_command_line_on_a_fresh_data_folder_gets_the_first_run_set_up()
    {
        var options = new ProgramOptions { Level = 1, Autoplay = true, Headless = true, Seed = 1, DataDirectory = dataDir };
        var world = DesktopProgram.CreateWorld(options, dataDir, [new CaptureLogSink()]);
        using var scope = world.Enter();
        ContentCatalogue.Register(world);
        DesktopHost.Attach(world, new HostConfig(), interactive: false);

        Assert.Equal(0, HeadlessRun.Run(world, options, TextWriter.Null));

        // Full stamina (the command line spends none), and the win unlocked level 2 on top of level 1.
        Assert.Equal(1, world.Settings.GetInt(StoredKeys.FirstTestValue));
        Assert.Equal(BrawnManager.BrawnsMax, world.Settings.GetInt(StoredKeys.Brawns));
        Assert.Equal(2, world.Settings.GetInt(StoredKeys.Levels));
    }

    [Fact]
    public void A_race_from_the_command_line_keeps_the_progress_of_an_earlier_first_run()
    {
        var options = new ProgramOptions { Level = 3, Headless = true, DataDirectory = dataDir };
        var world = DesktopProgram.CreateWorld(options, dataDir, [new CaptureLogSink()]);
        using var scope = world.Enter();
        // A first-run mark of 1 is what the set-up leaves behind, as the test above shows, so
        // these settings look like those of a returning player. Running the set-up again would
        // show as changed stamina or levels.
        world.Settings.SetInt(StoredKeys.FirstTestValue, 1);
        world.Settings.SetInt(StoredKeys.Brawns, 4);
        world.Settings.SetInt(StoredKeys.Levels, 5);
        ContentCatalogue.Register(world);

        // Level 3 lies below the 5 already unlocked, so a launch that wrote its own level as the
        // progress would be caught. The null stands for no bus chosen.
        RaceLaunch.Prepare(world, 3, null);

        Assert.Equal(4, world.Settings.GetInt(StoredKeys.Brawns));
        Assert.Equal(5, world.Settings.GetInt(StoredKeys.Levels));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bus_chosen_on_the_command_line_is_the_bus_the_shop_shows_in_use(bool secondBusInUseBefore)
    {
        var options = new ProgramOptions { Level = 1, Bus = 3, Headless = true, DataDirectory = dataDir };
        var world = DesktopProgram.CreateWorld(options, dataDir, [new CaptureLogSink()]);
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        ContentCatalogue.Register(world);
        var s = world.Settings;
        if (secondBusInUseBefore)
        {
            // A player who bought the second bus and put it in use.
            s.SetInt(StoredKeys.DovrelItemSkin(0), SkinItem.Owned);
            // Stored bus numbers count from zero, so index 1 is the second bus. The item's state,
            // the current number and the selected car are set together to agree with each other.
            s.SetInt(StoredKeys.DovrelItemSkin(1), SkinItem.InUse);
            s.SetInt(StoredKeys.DovrelCurrentNum, 1);
            s.SetInt(StoredKeys.DovrelSelectedCar, 1);
        }

        // The command line counts buses from one: Bus = 3 must end up as index 2 in both stored
        // numbers and as the third item in the shop.
        RaceLaunch.Prepare(world, 1, options.Bus);
        world.RunFor(0.5f);
        // After the race the player goes home and opens the bus shop.
        world.Scenes.LoadNow(SceneNames.MainMenu);
        world.RunFor(1.5f);
        var home = UIManager.Instance.GetPanel<MainPanel>()!;
        // The shop is opened by a tap on the home screen's own button, so its items get their
        // states by the same way as for a player.
        UiPointer.Tap(world, home.shopBtn!.SceneObject.Rect());
        world.RunFor(0.6f);
        var shop = UIManager.Instance.GetPanel<ShopPanel>()!;
        Assert.True(UIManager.Instance.IsShown<ShopPanel>());

        var states = shop.skinItems.Select(i => i.state).ToArray();
        // Just one bus may be in use. The second falls back to Owned if it was in use before, and
        // stays Locked if it was not bought; the third is in use in both cases.
        int[] expected = secondBusInUseBefore
            ? [SkinItem.Owned, SkinItem.Owned, SkinItem.InUse, SkinItem.Locked, SkinItem.Locked]
            : [SkinItem.Owned, SkinItem.Locked, SkinItem.InUse, SkinItem.Locked, SkinItem.Locked];
        Assert.Equal(expected, states);
        Assert.Equal(2, s.GetInt(StoredKeys.DovrelSelectedCar));
        Assert.Equal(2, s.GetInt(StoredKeys.DovrelCurrentNum));

        // The third page shows the bus in use, and the first one offers its Use again.
        Assert.True(shop.skinItems[0].UseBtn!.SceneObject.ActiveSelf);
        // Two taps lead from the first page to the third, each followed by 0.6 seconds of game
        // time before the next tap.
        for (var page = 0; page < 2; page++)
        {
            UiPointer.Tap(world, shop.NextBtn!.SceneObject.Rect());
            world.RunFor(0.6f);
        }

        // ActiveInHierarchy also needs the button's parents to be active, so this holds only if
        // the third page itself is active, not just its button.
        Assert.True(shop.skinItems[2].UsedBtn!.SceneObject.ActiveInHierarchy);
        Assert.False(shop.skinItems[2].buyBtn!.SceneObject.ActiveSelf);
    }
}
