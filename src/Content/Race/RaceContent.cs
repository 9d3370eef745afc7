/*
 * Gives a world the race scene's builder and one bus template for each catalogue design, keyed by
 * prefix and name.
 */
using Coachline.Engine.Core;

namespace Coachline.Content.Race;

/// <summary>Registers the race scene and its templates with a world.</summary>
public static class RaceContent
{
    public const string BusTemplatePrefix = "Prefabs/Buses/";

    public static void Register(World world)
    {
        world.Scenes.Register(RaceLevelsScene.Name, -1, RaceLevelsScene.Build);
        for (var i = 0; i < BusCatalogue.All.Count; i++)
        {
            // A fresh local per pass gives each lambda its own design; capturing i would share one
            // changing index.
            var design = BusCatalogue.All[i];
            world.Resources.RegisterTemplate(BusTemplatePrefix + design.Name, () => BusBuilder.Build(design, RaceSounds.EngineLoop));
        }
    }
}
