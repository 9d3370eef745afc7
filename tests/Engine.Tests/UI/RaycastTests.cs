/*
 * Checks which elements a ray cast reports under a screen point, and in what order, front first.
 * Each test builds its own UiFixture, places boxes in pixels from the top-left corner, and
 * compares the names from RaycastNames before and after a change. Changes to a canvas's sorting
 * made after a first cast are followed by a world step, while the other changes are cast against
 * at once.
 */
using System.Numerics;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void Higher_sort_orders_and_later_siblings_come_first()
    {
        var ui = new UiFixture();
        var top = ui.AddCanvas("Top", sortOrder: 5);
        ui.Box("Back", ui.Canvas.Transform, 0, 0, 400, 400);
        ui.Box("Front", ui.Canvas.Transform, 0, 0, 400, 400);
        var panel = ui.Box("Panel", ui.Canvas.Transform, 0, 0, 200, 200);
        ui.Box("PanelChild", panel.Transform, 0, 0, 100, 100);
        ui.Box("Overlay", top.Transform, 0, 0, 50, 50);

        // All five boxes cover (10, 10). The canvas with order 5 leads, a child comes before its
        // parent, and later siblings come before earlier ones.
        Assert.Equal(["Overlay", "PanelChild", "Panel", "Front", "Back"], ui.RaycastNames(new Vector2(10, 10)));
        // (300, 300) lies outside the 200-pixel panel and the 50-pixel overlay, so only the two
        // large boxes remain.
        Assert.Equal(["Front", "Back"], ui.RaycastNames(new Vector2(300, 300)));

        // Raising a sibling puts it on top.
        ui.Canvas.Transform.Find("Back")!.SetAsLastSibling();
        Assert.Equal(["Back", "Front"], ui.RaycastNames(new Vector2(300, 300)));

        // The lower canvas comes first once its order is higher.
        ui.Canvas.SortOrder = 10;
        ui.World.Step();
        Assert.Equal(["Back", "PanelChild", "Panel", "Front", "Overlay"], ui.RaycastNames(new Vector2(10, 10)));
    }

    [Fact]
    public void Groups_targets_activity_and_masks_decide_what_is_hit()
    {
        var ui = new UiFixture();
        var under = ui.Box("Under", ui.Canvas.Transform, 0, 0, 500, 500);
        var panel = ui.Box("Panel", ui.Canvas.Transform, 0, 0, 300, 300);
        var group = panel.AddComponent<CanvasGroup>();
        var child = ui.Box("Child", panel.Transform, 0, 0, 100, 100);
        var loud = ui.Box("Loud", panel.Transform, 100, 0, 100, 100);
        loud.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        group.BlocksRaycasts = false;
        // The group on Panel silences Child as well. Loud, which covers x from 100 to 200, ignores
        // that group and is still hit in the next cast.
        Assert.Equal(["Under"], ui.RaycastNames(new Vector2(50, 50)));
        Assert.Equal(["Loud", "Under"], ui.RaycastNames(new Vector2(150, 50)));

        group.BlocksRaycasts = true;
        group.Alpha = 0f; // invisible still blocks, as a fading panel does
        child.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal(["Panel", "Under"], ui.RaycastNames(new Vector2(50, 50)));

        panel.SetActive(false);
        Assert.Equal(["Under"], ui.RaycastNames(new Vector2(50, 50)));
        panel.SetActive(true);
        under.GetComponent<Image>()!.Enabled = false;
        // (250, 250) is inside Panel but beyond both of its children, and Under no longer counts
        // once its image is disabled.
        Assert.Equal(["Panel"], ui.RaycastNames(new Vector2(250, 250)));

        // A mask clips what lies outside it, for ray casts as for drawing.
        var viewport = ui.Box("Viewport", ui.Canvas.Transform, 600, 0, 100, 100);
        viewport.AddComponent<RectMask>();
        ui.Box("Content", viewport.Transform, 0, 0, 100, 400);
        Assert.Equal(["Content", "Viewport"], ui.RaycastNames(new Vector2(650, 50)));
        // Content itself reaches down to y = 400, but the viewport's mask ends at 100.
        Assert.Empty(ui.RaycastNames(new Vector2(650, 250)));
    }

    [Fact]
    public void After_the_window_resizes_an_anchored_element_is_hit_where_it_now_is()
    {
        var ui = new UiFixture();
        var close = UiObject.Create("Close", ui.Canvas.Transform);
        // Anchored and pivoted at the top-right corner, the box spans x 1210 to 1270 and y 10 to
        // 70 at a width of 1280. At 1920 it spans x 1850 to 1910.
        close.Rect().Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(60f, 60f));
        close.AddComponent<Image>();
        Assert.Equal(["Close"], ui.RaycastNames(new Vector2(1240, 40)));

        ui.World.Screen.Resize(1920, 1080);
        Assert.Empty(ui.RaycastNames(new Vector2(1240, 40)));
        Assert.Equal(["Close"], ui.RaycastNames(new Vector2(1880, 40)));
    }

    [Fact]
    public void Nested_canvas_that_overrides_sorting_is_ordered_by_its_own_sort_order()
    {
        var ui = new UiFixture();
        var host = ui.Box("Host", ui.Canvas.Transform, 0, 0, 200, 200);
        var nested = host.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortOrder = 3;
        var other = ui.AddCanvas("Other", sortOrder: 1);
        ui.Box("OtherBox", other.Transform, 0, 0, 200, 200);

        // With its own order of 3 the nested canvas beats Other's 1. Without the override it falls
        // back to its parent canvas's 0 and comes second.
        Assert.Equal(["Host", "OtherBox"], ui.RaycastNames(new Vector2(20, 20)));
        nested.OverrideSorting = false;
        ui.World.Step();
        Assert.Equal(["OtherBox", "Host"], ui.RaycastNames(new Vector2(20, 20)));
    }
}
