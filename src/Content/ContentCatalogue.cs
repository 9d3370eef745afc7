using Coachline.Content.Host;
using Coachline.Content.Menu;
using Coachline.Content.Race;
using Coachline.Content.Scenes;
using Coachline.Content.Ui;
using Coachline.Engine.Core;

namespace Coachline.Content;

/// <summary>Registers every scene, template, picture and sound of the game with a world.</summary>
public static class ContentCatalogue
{
    public static void Register(World world)
    {
        ShowcaseScene.Register(world.Scenes);
        HostTemplates.Register(world);
        UiContent.Register(world);
        RaceContent.Register(world);
        MenuContent.Register(world);
        Workshop.WorkshopScene.Register(world.Scenes);
    }
}
