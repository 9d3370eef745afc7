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

    /// <summary>The race scene loads <paramref name="track"/> from now on, until another scene loads.</summary>
    public void Begin(World world, TrackRace track)
    {
        Current = track;
        if (this.world == null)
        {
            this.world = world;
            world.Scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    public void End() => Current = null;

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != SceneNames.RaceLevels)
        {
            End();
        }
    }
}
