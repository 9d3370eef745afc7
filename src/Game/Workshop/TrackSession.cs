using Coachline.Engine.Core;
using Coachline.Engine.Scenes;
using Coachline.Game.Scenes;

namespace Coachline.Game.Workshop;

/// <summary>
/// The player's track the race scene plays instead of a built-in level. It holds while the race scene reloads
/// (a restart races the same track) and ends as soon as any other scene loads, so the next race from the menus
/// is a built-in level again.
/// </summary>
public sealed class TrackSession
{
    private World? world;

    public static TrackSession Of(World world) => world.State<TrackSession>();

    /// <summary>The track being raced, or null for a built-in level.</summary>
    public TrackRace? Current { get; private set; }

    /// <summary>
    /// Where the victory, defeat and pause cards' Home lead instead of the home screen: back to the room the race
    /// was started from (the workshop); null when the race leads home.
    /// </summary>
    public Action? Return { get; private set; }

    /// <summary>Whether the race's back key takes <see cref="Return"/> too instead of asking to quit: only in a test drive.</summary>
    public bool BackKeyReturns { get; private set; }

    /// <summary>
    /// The race scene loads <paramref name="track"/> from now on, until another scene loads; with
    /// <paramref name="home"/> the cards' Home takes it, and with <paramref name="backKey"/> the back key as well.
    /// </summary>
    public void Begin(World world, TrackRace track, Action? home = null, bool backKey = false)
    {
        Current = track;
        Return = home;
        BackKeyReturns = home != null && backKey;
        if (this.world == null)
        {
            this.world = world;
            world.Scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    public void End()
    {
        Current = null;
        Return = null;
        BackKeyReturns = false;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != SceneNames.RaceLevels)
        {
            End();
        }
    }
}
