using Coachline.Content;
using Coachline.Engine.Core;

namespace Coachline.Tests.ContentSupport;

/// <summary>
/// A headless world holding the game's content exactly as the program registers it (its scenes, the host's
/// templates, the panels, the races and the menus), so a test sees every template the program has, the games
/// the host starts included.
/// </summary>
public static class ProgramWorld
{
    public static World Create(WorldOptions? options = null)
    {
        var world = new World(options);
        ContentCatalogue.Register(world);
        return world;
    }

    /// <summary>A world whose screen has the given size before anything is built.</summary>
    public static World Create(int width, int height, WorldOptions? options = null)
    {
        var world = Create(options);
        world.Screen.Resize(width, height);
        return world;
    }
}
