using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Host;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Launch;

/// <summary>
/// Starts straight in the race, as the level panel would: the level to play and the menu level index are set,
/// the bus chosen on the command line is stored as bought and in use, as the bus shop would store it, and the shell's run-long objects
/// that the first scene would have made (the host receiver, the language manager) are made first. A fresh
/// data folder gets the main menu's first-run set-up (full stamina, level 1 unlocked), so the race's win
/// unlocks the next level and its Next button finds stamina, as after a start through the menus.
/// </summary>
public static class RaceLaunch
{
    public static void Prepare(World world, int level, int? bus)
    {
        using var scope = world.Enter();
        BrawnManager.Instance.InitFirstRun();
        BrawnManager.Instance.tempLevelId = level;
        MainMenuController.CurrentLevel = level - 1;
        if (bus is { } b)
        {
            ShopPanel.StoreInUse(world.Settings, b - 1, BusCatalogue.All.Count);
            world.Settings.Save();
        }

        if (ClientIdeMessage.Instance == null)
        {
            var receiver = new SceneObject(ClientIdeMessage.ReceiverObjectName);
            receiver.Add(new ClientIdeMessage());
            world.Spawn(receiver);
            world.KeepAlive(receiver);
        }

        var language = new SceneObject("LanguageManager");
        language.Add(new LanguageManager());
        world.Spawn(language);
        world.Scenes.Load(SceneNames.RaceLevels);
    }

    /// <summary>
    /// Lets the race autopilot drive every race scene that loads from now on: the one that presses the on-screen
    /// buttons, or with <paramref name="driver"/> "human" the one with a person's limits on the keyboard ("human-pad":
    /// on a game pad).
    /// </summary>
    public static void DriveEveryRace(World world, string? driver = null) => world.Scenes.SceneLoaded += scene =>
    {
        if (scene.Name == SceneNames.RaceLevels)
        {
            var pilot = new SceneObject("RaceAutopilot");
            if (driver is "human" or "human-pad")
            {
                pilot.Add(new HumanRaceAutopilot { WithPad = driver == "human-pad" });
            }
            else
            {
                pilot.Add(new RaceAutopilot());
            }

            world.Spawn(pilot);
        }
    };
}
