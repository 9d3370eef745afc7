/*
 * Builds the UI templates that UiContent registers and checks their wiring, their texts and their
 * layout on screen. The theories run once for each name in UiContent.Panels, so a panel added
 * there is covered without touching the tests. Every test makes its own world with NewWorld and
 * enters it before building anything. Build gives the bare template tree, while Show goes through
 * UIManager and gives an opened panel. Tests that read screen rectangles step the world between
 * showing the panel and measuring it.
 */
using System.Reflection;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Race;
using Coachline.Game.Ui;

namespace Coachline.Content.Tests.Ui;

public class UiTemplateTests
{
    /// <summary>
    /// The type's name serves three ends: it completes the template's resource path, it must equal
    /// the type found on the root, and it finds the panel's entry again through Single, which
    /// throws if two panels share a name.
    /// </summary>
    public static TheoryData<string> PanelNames => new(UiContent.Panels.Select(p => p.Panel.Name));

    /// <summary>
    /// Content is registered before the caller enters the world. The caller keeps the log sink, so
    /// it can search the messages afterwards.
    /// </summary>
    private static World NewWorld(CaptureLogSink log)
    {
        var world = new World(new WorldOptions { LogSinks = [log] });
        UiContent.Register(world);
        return world;
    }

    /// <summary>
    /// The ! only quiets the compiler: if no template is found, the call on null throws here and
    /// the test ends before its first assertion.
    /// </summary>
    private static SceneObject Build(World world, string name) => world.Resources.LoadTemplate(UiContent.PanelFolder + name)!.Build();

    /// <summary>
    /// Inactive objects are included, so a label or image in a part of the panel that starts hidden
    /// is checked too.
    /// </summary>
    private static List<T> All<T>(SceneObject root) where T : class => root.GetComponentsInChildren<T>(includeInactive: true);

    [Theory]
    [MemberData(nameof(PanelNames))]
    public void Every_template_carries_its_panel_on_the_root_a_first_child_and_a_form(string name)
    {
        var log = new CaptureLogSink();
        var world = NewWorld(log);
        using var scope = world.Enter();

        var root = Build(world, name);

        var panel = root.GetComponent<BasePanel>();
        Assert.NotNull(panel);
        // The exact type name is compared, so a template that carries a subclass or another panel
        // fails even though GetComponent found a BasePanel.
        Assert.Equal(name, panel.GetType().Name);
        Assert.True(root.Transform.ChildCount > 0);
        Assert.NotNull(panel.formTransForm);
        Assert.NotSame(root.Transform, panel.formTransForm);
        // Every button-typed field of the panel is wired to a button inside the template.
        foreach (var field in panel.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(Button) || f.FieldType == typeof(TouchButton)))
        {
            // Read as Component because the filter lets through two field types. An unset field
            // gives null, which the next assertion reports with the panel's and the field's name.
            var control = (Component?)field.GetValue(panel);
            Assert.True(control != null, $"{name}.{field.Name} is not set");
            // Climbing to the top of the button's own tree proves it belongs to this build; a
            // button from another tree would end at another root.
            Assert.Same(root, control.SceneObject.Transform.Root.SceneObject);
        }
    }

    [Theory]
    [MemberData(nameof(PanelNames))]
    public void Every_fixed_label_has_both_texts_and_only_labels_the_panel_fills_go_without(string name)
    {
        var log = new CaptureLogSink();
        var world = NewWorld(log);
        using var scope = world.Enter();
        var root = Build(world, name);
        // Gathered before the loop, because it decides which rule a label falls under: one held in
        // a field must have no LanguageTextComponent, any other must have one with both texts.
        var filled = FilledLabels(root);

        foreach (var label in All<Label>(root))
        {
            var texts = label.GetComponent<LanguageTextComponent>();
            if (filled.Contains(label))
            {
                Assert.Null(texts);
                continue;
            }

            Assert.True(texts != null, $"{name}: label '{label.Name}' under '{label.Transform.Parent?.Name}' is not localised");
            Assert.False(string.IsNullOrWhiteSpace(texts.ChineseText), $"{name}: '{label.Name}' has no Chinese text");
            Assert.False(string.IsNullOrWhiteSpace(texts.EnglishText), $"{name}: '{label.Name}' has no English text");
        }
    }

    [Theory]
    [MemberData(nameof(PanelNames))]
    public void Every_panel_opens_through_the_manager_in_both_languages_without_missing_resources(string name)
    {
        foreach (var language in new[] { Language.Chinese, Language.English })
        {
            // A new world and log for each language, so a message logged in the Chinese pass
            // cannot fail the English one.
            var log = new CaptureLogSink();
            var world = NewWorld(log);
            using var scope = world.Enter();
            world.Spawn(new SceneObject(ClientIdeMessage.ReceiverObjectName)).Add(new ClientIdeMessage());
            // Set before the panel is shown, so the panel opens in this language and no later
            // switch is needed.
            LanguageManager.mLanguage = language;

            var panel = Show(UiContent.Panels.Single(p => p.Panel.Name == name).Panel);
            // Half a second of world time lets the panel finish opening before its state, its
            // texts and the log are read.
            world.RunFor(0.5f);

            Assert.True(panel.SceneObject.ActiveInHierarchy);
            Assert.Same(UIManager.Instance.canvasTrans, panel.Transform.Parent);
            Assert.DoesNotContain(log.Messages, m => m.StartsWith("Resource not found", StringComparison.Ordinal));
            foreach (var texts in All<LanguageTextComponent>(panel.SceneObject).Where(t => t.SceneObject.ActiveInHierarchy))
            {
                var expected = language == Language.Chinese ? texts.ChineseText : texts.EnglishText;
                Assert.Equal(expected, texts.GetComponent<Label>()!.Text);
            }
        }
    }

    [Fact]
    public void The_canvas_root_scales_a_1920_by_1080_layout_to_the_window()
    {
        var world = NewWorld(new CaptureLogSink());
        using var scope = world.Enter();
        var canvas = world.Resources.LoadTemplate(CanvasTemplate.Path)!.Build();

        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.NotNull(canvas.GetComponent<Canvas>());
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), scaler.ReferenceResolution);
        // 1280 / 1920 and 720 / 1080 are both 0.6667, so the expected factor is the same whether
        // width or height decides it.
        Assert.Equal(720f / 1080f, scaler.ScaleFactorFor(1280, 720), 4);
    }

    [Fact]
    public void Building_a_template_again_paints_no_picture_twice()
    {
        var world = NewWorld(new CaptureLogSink());
        using var scope = world.Enter();

        var first = All<Image>(Build(world, "SettingPanel")).Select(i => i.Picture).ToList();
        var second = All<Image>(Build(world, "SettingPanel")).Select(i => i.Picture).ToList();

        // Counts are compared first because Zip stops at the shorter list and would hide a surplus
        // image.
        Assert.Equal(first.Count, second.Count);
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First, pair.Second));
    }

    [Fact]
    public void Each_driving_control_is_the_topmost_hit_at_its_centre()
    {
        var world = NewWorld(new CaptureLogSink());
        using var scope = world.Enter();
        world.Spawn(new SceneObject(ClientIdeMessage.ReceiverObjectName)).Add(new ClientIdeMessage());
        var panel = (Game.Ui.Panels.GamePanel)Show(typeof(Game.Ui.Panels.GamePanel));
        world.Step();
        var ui = UiSystem.Of(world);
        ui.Refresh();
        var hits = new List<RaycastResult>();

        var controls = new Component?[] { panel.gasBtn, panel.brakeBtn, panel.leftBtn, panel.rightBtn, panel.stopBtn, panel.pauseBtn, panel.cameraBtn, panel.respawnerBtn };
        // Hits are compared by name below, so two controls with one name could pass for each
        // other. A control that is not set also throws here, before any raycast.
        Assert.Equal(controls.Length, controls.Select(c => c!.Name).Distinct().Count());
        foreach (var control in controls)
        {
            // Demanding at least one hit first keeps the index below valid and names the control
            // that nothing answered for.
            Assert.True(ui.RaycastAll(control!.SceneObject.Rect().ScreenCenter, hits) > 0, control.Name);
            Assert.Equal(control.Name, hits[0].SceneObject.Name);
        }
    }

    /// <summary>
    /// The shapes are 16:9, a wide 2560 by 1080 (about 2.4:1) and an upright 900 by 1600. The
    /// upright one runs twice, with the steering buttons and then with the wheel, as the two take
    /// up different room.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(900, 1600, false)]
    [InlineData(900, 1600, true)]
    public void The_speed_stands_clear_of_the_driving_controls_in_every_window_shape(int width, int height, bool wheel)
    {
        var world = NewWorld(new CaptureLogSink());
        world.Screen.Resize(width, height);
        using var scope = world.Enter();
        world.Spawn(new SceneObject(ClientIdeMessage.ReceiverObjectName)).Add(new ClientIdeMessage());
        var panel = (Game.Ui.Panels.GamePanel)Show(typeof(Game.Ui.Panels.GamePanel));
        world.Step();
        var steering = panel.steerSwitch!;
        // Exactly one way of steering is switched on. The step that follows lets the layout settle
        // before any rectangle is read.
        steering.SteerWheel!.SetActive(wheel);
        steering.SteerButtons!.SetActive(!wheel);
        world.Step();

        var speed = panel.SceneObject.Transform.FindDeep("Speed")!.SceneObject.Rect().ScreenBounds;
        Assert.True(speed.Y >= 0f && speed.YMax <= height && speed.X >= 0f && speed.XMax <= width, $"the speed {speed} leaves the screen");
        var controls = new SceneObject?[] { panel.gasBtn?.SceneObject, panel.brakeBtn?.SceneObject, panel.stopBtn?.SceneObject, panel.leftBtn?.SceneObject, panel.rightBtn?.SceneObject, steering.SteerWheel };
        // OfType drops controls that are not set and the filter drops hidden ones, so the steering
        // that is switched off is not measured.
        foreach (var control in controls.OfType<SceneObject>().Where(c => c.ActiveInHierarchy))
        {
            var r = control.Rect().ScreenBounds;
            var both = speed.Intersect(r);
            // Overlap counts only when it exceeds 1 in both directions, so rectangles that merely
            // touch pass: 20 by 0.5 is accepted, 20 by 2 is not.
            Assert.False(both.Width > 1f && both.Height > 1f, $"the speed {speed} is under {control.Name} {r}");
        }
    }

    /// <summary>
    /// ShowPanel is generic and the panel's type is known only at run time, hence the reflection.
    /// An exception inside ShowPanel arrives wrapped in a TargetInvocationException, so look at the
    /// inner one when a test fails here.
    /// </summary>
    private static BasePanel Show(Type panel) =>
        (BasePanel)typeof(UIManager).GetMethod(nameof(UIManager.ShowPanel))!.MakeGenericMethod(panel).Invoke(UIManager.Instance, null)!;

    /// <summary>
    /// Labels a panel (or a view in its template) holds in a field: the code writes those at run time. The
    /// localised text itself and the face layout only hold labels to place or translate them.
    /// </summary>
    private static HashSet<Label> FilledLabels(SceneObject root)
    {
        var filled = new HashSet<Label>();
        foreach (var behaviour in All<Behaviour>(root).Where(b => b is not (LanguageTextComponent or FaceLayout)))
        {
            // Only public instance fields are seen, inherited ones among them. A label kept in a
            // private field or a property counts as fixed and must then carry both texts.
            foreach (var field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // A label field, or a list of labels the behaviour fills (the item list's names).
                switch (field.GetValue(behaviour))
                {
                    // Type patterns do not match null, so an unset field adds nothing.
                    case Label label: filled.Add(label); break;
                    case IEnumerable<Label> labels: filled.UnionWith(labels); break;
                    // The controls card writes each slot's key or button.
                    case IEnumerable<Game.Ui.Panels.ControlSlot> slots: filled.UnionWith(slots.Select(s => s.Text).OfType<Label>()); break;
                }
            }
        }

        return filled;
    }
}
