using Coachline.Engine.Core;
using Coachline.Engine.Scenes;

namespace Coachline.Content.Ui.Panels;

/// <summary>The advert card and the icon advert, registered as templates and placed in every scene that shows adverts.</summary>
public static class AdvertCanvases
{
    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(NativeAdCanvasTemplate.Path, NativeAdCanvasTemplate.Build);
        world.Resources.RegisterTemplate(IconAdCanvasTemplate.Path, IconAdCanvasTemplate.Build);
    }

    /// <summary>Adds both canvases to a scene being built.</summary>
    public static void AddTo(SceneBuilder scene)
    {
        scene.Add(NativeAdCanvasTemplate.Build());
        scene.Add(IconAdCanvasTemplate.Build());
    }
}
