using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Ui;

namespace Coachline.Game.Tests.Support;

/// <summary>
/// Bare panel templates for headless tests: the panel on a stretched root with its content and form, as the
/// panel manager expects, and plain buttons and labels on the form for the fields a test wires.
/// </summary>
public static class BarePanels
{
    public static void Register<T>(World world, Action<T> wire) where T : BasePanel, new() =>
        world.Resources.RegisterTemplate("UI/" + typeof(T).Name, () =>
        {
            var root = UiObject.Create(typeof(T).Name);
            root.Rect().Stretch();
            var content = UiObject.Create("Content", root);
            content.Rect().Stretch();
            var form = UiObject.Create("Form", content);
            form.Rect().Stretch();
            var panel = root.Add(new T());
            panel.formTransForm = form.Rect();
            wire(panel);
            return root;
        });

    public static Button Button(BasePanel panel, string name)
    {
        var o = UiObject.Create(name, panel.formTransForm!);
        o.Add(new Image());
        return o.Add(new Button());
    }

    public static Label Label(BasePanel panel, string name) => UiObject.Create(name, panel.formTransForm!).Add(new Label());
}
