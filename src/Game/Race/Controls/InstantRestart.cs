using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Race;

/// <summary>
/// The instant restart: the restart key (R unless the player bound another) or pad button (the right shoulder) starts the level again from the
/// start lights, without the loading screen and the fly-over. It costs a stamina point as the pause card's
/// restart does (the stamina offer opens when there is none) and makes the same advert call. It works while the
/// race runs with nothing over its controls, and on the pause, victory and defeat cards.
/// </summary>
public static class InstantRestart
{
    /// <summary>Whether the world's restart key or pad button went down this frame.</summary>
    public static bool Pressed(World world, InputState input)
    {
        var bindings = ControlBindings.Of(world);
        return bindings.KeyPressed(input, RaceAction.Restart) || bindings.PadPressed(input, RaceAction.Restart);
    }

    /// <summary>Whether a restart may start now: the race is running and its controls are in reach, or a race card is on top.</summary>
    public static bool Reachable(GameController race, bool backKeyQuestionOpen)
    {
        if (backKeyQuestionOpen)
        {
            return false;
        }

        var ui = UIManager.Instance;
        var running = race.skip && race.DoFinishin && race.World is { } world && world.Time.EffectiveTimeScale > 0f
            && ui.IsShown<GamePanel>() && ui.IsOnTop<GamePanel>();
        return running || OnTop<PausePanel>(ui) || OnTop<WinPanel>(ui) || OnTop<LostPanel>(ui);
    }

    /// <summary>
    /// Restarts the race for one stamina point, or offers stamina when there is none. Returns whether the race
    /// scene was asked for.
    /// </summary>
    public static bool Begin()
    {
        var world = World.Current;
        var data = BrawnManager.Instance;
        var ui = UIManager.Instance;
        if (data.Brawns <= 0)
        {
            ui.ShowPanel<BrawnPanel>();
            return false;
        }

        data.Brawns -= 1;
        world.Time.TimeScale = 1f;
        // The race panels hold the race they were made for: the new race gets its own.
        ui.DropPanel<WinPanel>();
        ui.DropPanel<LostPanel>();
        ui.DropPanel<PausePanel>();
        ui.DropPanel<GamePanel>();
        world.State<PerWorld>().StraightToLights = true;
        world.Scenes.Load(SceneNames.RaceLevels);
        AdShow.AdInGame();
        return true;
    }

    /// <summary>Whether the race starting now was restarted in place, so it goes straight to the start lights (asked once).</summary>
    public static bool TakeStraightToLights(World world)
    {
        var pending = world.State<PerWorld>();
        var straight = pending.StraightToLights;
        pending.StraightToLights = false;
        return straight;
    }

    private static bool OnTop<T>(UIManager ui) where T : BasePanel => ui.IsShown<T>() && ui.IsOnTop<T>();

    private sealed class PerWorld
    {
        public bool StraightToLights { get; set; }
    }
}
