using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Host;
using Coachline.Game.Scenes;
using Coachline.Game.Workshop;

namespace Coachline.Game.Ui.Panels;

/// <summary>What the pause, win and lose panels do to start a level again or to leave the race.</summary>
public static class RaceLevelStart
{
    /// <summary>
    /// A new start for one stamina point (the stamina offer instead when there is none): the same level, or
    /// with <paramref name="next"/> the following one while fewer than ten levels are unlocked, and level 1 once
    /// all ten are. Returns whether the loading scene was asked for.
    /// </summary>
    public static bool Begin(bool next)
    {
        var world = World.Current;
        world.Time.TimeScale = 1f;
        var data = BrawnManager.Instance;
        if (data.Brawns <= 0)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return false;
        }

        data.Brawns -= 1;
        if (next)
        {
            // The test is on the unlocked count, not on the level won: once every level is open, Next always
            // continues with level 1. A number outside the levels (damaged data) also starts over.
            data.tempLevelId += 1;
            if (data.Levels >= BrawnManager.LevelCount || data.tempLevelId > BrawnManager.LevelCount || data.tempLevelId < 1)
            {
                data.tempLevelId = 1;
            }

            MainMenuController.CurrentLevel = data.tempLevelId - 1;
        }

        world.Scenes.Load(SceneNames.LoadScene);
        AdShow.AdInGame();
        return true;
    }

    /// <summary>
    /// Back to the menu through the home loading scene; costs no stamina. A race started from the workshop goes
    /// back there instead, where the player was building the track.
    /// </summary>
    public static void GoHome()
    {
        var world = World.Current;
        if (TrackSession.Of(world).Return is { } back)
        {
            back();
            return;
        }

        world.Time.TimeScale = 1f;
        world.Scenes.Load(SceneNames.LoadHomeScene);
        AdShow.AdHome();
    }
}
