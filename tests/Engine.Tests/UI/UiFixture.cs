using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

/// <summary>A world with one canvas at 1280×720 pixels, with helpers to add elements in screen terms.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720, int sortOrder = 0)
    {
        World = new World();
        World.Screen.Resize(width, height);
        Canvas = AddCanvas("Canvas", sortOrder);
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => UiSystem.Of(World);

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var o = UiObject.Create(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        World.Spawn(o);
        return canvas;
    }

    /// <summary>An element with an image, placed by its top-left corner in screen pixels (y down) on a 1:1 canvas.</summary>
    public SceneObject Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = UiObject.Create(name, parent);
        var rect = o.Rect();
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h));
        o.AddComponent<Image>();
        return o;
    }

    public Button AddButton(string name, float x, float y, float w = 100f, float h = 50f, Transform? parent = null)
    {
        var o = Box(name, parent ?? Canvas.Transform, x, y, w, h);
        return o.AddComponent<Button>();
    }

    public List<string> RaycastNames(Vector2 point)
    {
        var results = new List<RaycastResult>();
        Ui.RaycastAll(point, results);
        return results.ConvertAll(r => r.SceneObject.Name);
    }
}
