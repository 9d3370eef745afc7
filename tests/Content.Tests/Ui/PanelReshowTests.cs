/*
 * Hides each panel and shows it again at various moments of its fade-out, then checks that the
 * hide left nothing behind. Cases supplies panel names, which the test turns back into types and
 * passes to UIManager's generic methods through Call. After the second show the world runs on long
 * enough for a leftover hide to do its damage, and only then is the panel inspected.
 */
using System.Numerics;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Ui;

namespace Coachline.Content.Tests.Ui;

/// <summary>A show always wins over a pending hide of the same panel, with every real panel template.</summary>
public class PanelReshowTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Every panel type, each with moments (seconds into the fade-out) at which it is shown again.</summary>
    public static TheoryData<string, float, bool> Cases
    {
        get
        {
            var data = new TheoryData<string, float, bool>();
            var names = UiContent.Panels.Select(p => p.Panel.Name).Concat(MenuPanels.Select(t => t.Name));
            foreach (var name in names)
            {
                // 0 shows the panel again straight after the hide, before the fade has run at all.
                foreach (var moment in new[] { 0f, 0.1f, 0.25f, 0.45f })
                {
                    data.Add(name, moment, false);
                }

                // Here a second hide follows 0.1 seconds after the first, so the panel is shown
                // again 0.3 seconds after the first hide.
                data.Add(name, 0.2f, true);
            }

            return data;
        }
    }

    private static readonly Type[] MenuPanels =
    [
        typeof(Game.Ui.Panels.StartPanel), typeof(Game.Ui.Panels.LoadPanel), typeof(Game.Ui.Panels.MainPanel),
        typeof(Game.Ui.Panels.LevelPanel), typeof(Game.Ui.Panels.UnlockPanel),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_panel_shown_again_while_it_fades_out_ends_visible_on_screen_active_and_cached(string name, float moment, bool hideTwice)
    {
        var world = ProgramWorld.Create(new WorldOptions { LogSinks = [new CaptureLogSink()] });
        using var scope = world.Enter();
        world.Spawn(new SceneObject(ClientIdeMessage.ReceiverObjectName)).Add(new ClientIdeMessage());
        // Single throws if a name is missing or shared by two panels, so names have to stay unique
        // across both lists.
        var type = UiContent.Panels.Select(p => p.Panel).Concat(MenuPanels).Single(t => t.Name == name);
        var panel = Call(nameof(UIManager.ShowPanel), type)!;
        // Lets the opening animation play before the hide begins.
        world.RunFor(0.6f, Frame);

        Call(nameof(UIManager.HidePanel), type);
        if (hideTwice)
        {
            world.RunFor(0.1f, Frame);
            Call(nameof(UIManager.HidePanel), type);
        }

        world.RunFor(moment, Frame);
        // The fading instance itself must be revived; a fresh copy would fail here.
        Assert.Same(panel, Call(nameof(UIManager.ShowPanel), type));
        world.RunFor(1.5f, Frame);

        Assert.True(BasePanel.IsAlive(panel), "the panel was destroyed");
        Assert.Same(panel, UIManager.Instance.panelDic[name]);
        Assert.True(panel.SceneObject.ActiveInHierarchy, "the panel is not active");
        Assert.False(panel.IsHiding);
        var form = panel.formTransForm!;
        // Position, scale and both alphas are checked because a fade stopped midway could leave
        // any of them short of its resting value.
        Assert.True(Vector3.Distance(Vector3.Zero, form.LocalPosition) < 0.01f, $"the form is at {form.LocalPosition}");
        Assert.True(Vector3.Distance(Vector3.One, form.LocalScale) < 0.01f, $"the form is at scale {form.LocalScale}");
        Assert.Equal(1f, panel.panelCanvasGroup!.Alpha, 3);
        Assert.Equal(1f, panel.canvasGroup!.Alpha, 3);
        Assert.True(CanvasGroup.AllowsInteraction(form.SceneObject), "the panel does not answer taps");
    }

    /// <summary>
    /// The type is known only at run time, so the generic method is closed over it by reflection.
    /// An exception inside the call surfaces wrapped in a TargetInvocationException.
    /// </summary>
    private static BasePanel? Call(string method, Type panel) =>
        (BasePanel?)typeof(UIManager).GetMethod(method)!.MakeGenericMethod(panel).Invoke(UIManager.Instance, null);
}
