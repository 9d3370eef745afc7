/*
 * Runs the menu headless at several window sizes and checks the screen rectangles of its panels. A
 * test gets a settled main menu from MenuWorld, enters that world's scope, opens a panel, lets
 * time run and then compares ScreenBounds; only the consent test builds its canvas on a bare
 * world. AssertApart, AssertOnScreen and Overlap hold the shared rules for staying on screen and
 * staying apart. Y grows downwards in these rectangles, so a smaller Y is higher on screen.
 */
using Coachline.Content.Menu;
using Coachline.Content.Ui;
using Coachline.Content.Ui.Panels;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Garage;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Tests.Menu;

/// <summary>The home screen and the garage in landscape, ultra-wide and portrait windows: every button whole on screen, none on another.</summary>
public class ScreenLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void Home_screen_buttons_are_on_screen_and_apart(int width, int height)
    {
        var world = MenuWorld(width, height);
        using var scope = world.Enter();
        var main = UIManager.Instance.GetPanel<MainPanel>()!;

        // No cards are passed, so the buttons outside fitted cards are compared with each other,
        // and at least four of them must be showing.
        AssertApart(world, main.SceneObject);
        var play = main.playOneBtn!.SceneObject.Rect().ScreenBounds;
        var quick = main.playTwoBtn!.SceneObject.Rect().ScreenBounds;
        // Even at the peak of their pulse (15 % larger) the two play buttons stay apart.
        Assert.False(Overlap(Grown(play, 1.15f), Grown(quick, 1.15f)), $"PLAY {play} and Quick Race {quick} touch at their pulse");
        // The left column keeps its order in every shape, the wheel (a button one layer deeper than the rest) too.
        var column = new[] { main.signBtn!, main.turnBtn!, main.packBtn! }.Select(b => b.SceneObject.Rect().ScreenBounds).ToArray();
        // Each button's lower edge must lie strictly above the next one's upper edge, which proves
        // both the order and a gap between them.
        Assert.True(column[0].YMax < column[1].Y && column[1].YMax < column[2].Y, $"Sign In {column[0]}, Prize Wheel {column[1]}, Gift Pack {column[2]} are out of order");
        // A float as third argument is a tolerance, so the left edges may differ by one pixel. The
        // whole number 3 in the scale checks of other tests means decimal places instead.
        Assert.All(column, r => Assert.Equal(column[0].X, r.X, 1f));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void Garage_buttons_and_cards_are_on_screen_and_apart(int width, int height)
    {
        var world = MenuWorld(width, height);
        using var scope = world.Enter();
        var mode = GarageMode.InScene()!;
        mode.Open();
        // Opening the garage takes time, so a second of game time passes before anything is
        // measured.
        world.RunFor(1f);

        // With cards set, the active fitted cards directly under the controls are checked as whole
        // rectangles, and buttons inside them are left out. Otherwise a button would count as
        // overlapping the card it sits on.
        AssertApart(world, mode.garageControls!, cards: true);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void Level_list_tiles_and_arrows_are_on_screen_apart_and_full_size(int width, int height)
    {
        var world = MenuWorld(width, height);
        using var scope = world.Enter();
        var panel = UIManager.Instance.ShowPanel<LevelPanel>()!;
        world.RunFor(1.5f);

        // The card is reached as the parent of the close button, so moving that button deeper in
        // the hierarchy would make this test measure the wrong object.
        var card = panel.CloseBtn!.SceneObject.Transform.Parent!.SceneObject;
        // Portrait windows reflow the card rather than show the wide one smaller.
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        // Take limits the check to the first PerPage tiles; the two arrows and the unlock button
        // join them so that tiles and buttons are also compared with each other.
        var shown = panel.levelButtons.Take(LevelPanelTemplate.PerPage).Select(t => (Name: t.Name, ScreenBounds: t.Rect().ScreenBounds))
            .Concat(new[] { "PrevBtn", "NextBtn", "UnlockAllBtn" }.Select(n => (Name: n, ScreenBounds: card.Transform.FindChildByRecursive(n)!.SceneObject.Rect().ScreenBounds)))
            .ToList();
        var cardRect = card.Rect().ScreenBounds;
        foreach (var (name, rect) in shown)
        {
            // There is no slack here, unlike the one pixel allowed at the screen's edge: a tile a
            // fraction of a pixel outside the card fails.
            Assert.True(rect.X >= cardRect.X && rect.XMax <= cardRect.XMax && rect.Y >= cardRect.Y && rect.YMax <= cardRect.YMax, $"{name} {rect} leaves the card {cardRect}");
        }

        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a tile from being compared with
            // itself.
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Overlap(Shrunk(shown[i].ScreenBounds), Shrunk(shown[j].ScreenBounds)), $"{shown[i].Name} {shown[i].ScreenBounds} overlaps {shown[j].Name} {shown[j].ScreenBounds}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void Every_garage_bus_is_seen_whole_clear_of_the_cards_as_the_turntable_turns(int width, int height)
    {
        var world = MenuWorld(width, height);
        using var scope = world.Enter();
        var mode = GarageMode.InScene()!;
        mode.Open();
        world.RunFor(1.5f);
        var g = world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!;
        // Both cards are measured once, before the buses change, so the checks below rely on the
        // cards standing still from here on.
        var stats = mode.garageControls!.Transform.Find("Card")!.SceneObject.Rect().ScreenBounds;
        var levels = mode.garageControls.Transform.Find("LevelsCard")!.SceneObject.Rect().ScreenBounds;
        var portrait = height > width;

        for (var bus = 0; bus < g.Cars.Length; bus++)
        {
            // The newly chosen bus gets 0.6 s to take its place before the first sample.
            world.RunFor(0.6f);
            var body = g.Cars[bus].Transform.FindDeep("Body")!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
            // A third of a turn in steps, so the bus is seen lengthwise and from its end.
            for (var moment = 0; moment < 6; moment++)
            {
                // The box is measured afresh at each moment because the turntable changes the
                // bus's outline; the six samples stand 2 s apart and so span 10 s.
                var seen = ScreenBox(body);
                // The lower edge is left out here because in portrait the tops of the cards set a
                // tighter limit for it.
                Assert.True(seen.X >= 0f && seen.XMax <= width && seen.Y >= 0f, $"bus {bus + 1} {seen} leaves the {width}x{height} screen");
                if (portrait)
                {
                    // In portrait the cards lie below the bus, so its lowest point must stay above
                    // whichever card reaches higher, the one with the smaller Y.
                    Assert.True(seen.YMax <= Math.Min(stats.Y, levels.Y), $"bus {bus + 1} {seen} reaches the cards under it ({stats}, {levels})");
                }
                else
                {
                    // In wide windows the stats card stands on the left and the levels card on the
                    // right, and the bus must fit in the gap between them.
                    Assert.True(seen.X >= stats.XMax && seen.XMax <= levels.X, $"bus {bus + 1} {seen} goes behind a side card ({stats}, {levels})");
                }

                world.RunFor(2f);
            }

            // Advances the garage once per pass so that the bus on show keeps step with the index
            // into Cars.
            g.NextCar();
        }
    }

    /// <summary>The screen rectangle that holds every corner of the mesh's box as the main camera sees it.</summary>
    private static UiRect ScreenBox(Engine.Rendering.MeshRenderer renderer)
    {
        var camera = Engine.Rendering.Camera.Main!;
        // These bounds are in the mesh's own space, so each corner goes through the object's world
        // matrix before the camera projects it.
        var b = renderer.Mesh!.Bounds;
        var m = renderer.Transform.LocalToWorldMatrix;
        // The limits start inside out, so the first corner replaces all four of them.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            // The three low bits of the corner number choose Min or Max for X, Y and Z. Corner 5
            // is binary 101, which gives Max.X, Min.Y and Max.Z; 0 to 7 cover all eight corners.
            var local = new System.Numerics.Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
            var p = camera.WorldToScreenPoint(System.Numerics.Vector3.Transform(local, m));
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y);
            maxY = Math.Max(maxY, p.Y);
        }

        // The box encloses the mesh, so this rectangle is if anything larger than the drawn bus,
        // and the checks built on it err on the strict side.
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void Bus_shop_buttons_and_card_are_on_screen_and_apart_and_the_bus_stays_in_sight(int width, int height)
    {
        var world = MenuWorld(width, height);
        using var scope = world.Enter();
        // The shop is opened by pressing the home screen's own button, so the test also fails if
        // that button no longer leads there.
        UIManager.Instance.GetPanel<MainPanel>()!.shopBtn!.Press();
        world.RunFor(1.5f);
        var shop = UIManager.Instance.GetPanel<ShopPanel>()!;
        // The fitted card of the first page stands for the whole shop card; it is passed on by
        // hand because CardsOf looks only at direct children of a screen.
        var card = shop.pages[0].GetComponentInChildren<FitToCanvas>()!.SceneObject;

        AssertApart(world, shop.SceneObject, [card]);
        // The bus on the turntable is seen beside or above the card, never behind it.
        var garage = world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!;
        var camera = world.FindObjectOfType<Engine.Rendering.Camera>()!;
        // Only the bus's position is projected, a single point, not its whole outline as in
        // ScreenBox.
        var bus = camera.WorldToScreenPoint(garage.Cars[0].Transform.Position);
        var cardRect = card.Rect().ScreenBounds;
        // Being left of the card or above its top is enough: beside it in a wide window, over it
        // in a tall one.
        Assert.True(bus.X < cardRect.X || bus.Y < cardRect.Y, $"the bus at ({bus.X:0}, {bus.Y:0}) is behind the card {cardRect}");

        ShopButton(shop, "SkinShopBtn").Press();
        world.RunFor(1f);
        var skins = UIManager.Instance.GetPanel<SkinShopPanel>()!;
        // The skin shop may have few buttons outside its card, so the minimum drops to one, which
        // the card itself already meets.
        AssertApart(world, skins.SceneObject, [skins.SceneObject.GetComponentInChildren<FitToCanvas>()!.SceneObject], atLeast: 1);
    }

    private static Button ShopButton(Component panel, string name) =>
        TransformExtension.FindChildByRecursive(panel.Transform, name)!.SceneObject.GetComponent<Button>()!;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void The_consent_card_and_the_health_advice_fit_the_screen_at_full_size(int width, int height)
    {
        // This test needs no menu scenes, only the consent canvas. The window is resized before
        // the canvas is built, so the first layout already sees the final size.
        var world = ProgramWorld.Create();
        world.Screen.Resize(width, height);
        using var scope = world.Enter();
        var canvas = ConsentScreen.Build();
        world.Spawn(canvas);
        var consent = canvas.Transform.Find("ConsentView")!.SceneObject;
        var advice = canvas.Transform.Find("HealthAdvice")!.SceneObject;
        consent.SetActive(true);
        // Frames have to pass after SetActive before the card's scale and bounds can be read; the
        // same two steps follow the switch to the advice below.
        world.Step();
        world.Step();

        var card = consent.Transform.Find("Card")!.SceneObject;
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        AssertOnScreen(card.GetComponentsInChildren<Button>().Select(b => b.SceneObject).ToList(), width, height);

        // The two views are shown one at a time, so the advice is measured without the consent
        // card active.
        consent.SetActive(false);
        advice.SetActive(true);
        world.Step();
        world.Step();
        // Guards the measurement below: the advice must still be showing after two frames, not
        // merely have been switched on.
        Assert.True(advice.ActiveInHierarchy);
        AssertOnScreen(advice.GetComponentsInChildren<Label>().Select(l => l.SceneObject).ToList(), width, height);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void The_loading_screens_logo_tip_and_bar_stand_inside_the_screen(int width, int height)
    {
        var world = MenuWorld(width, height);
        using var scope = world.Enter();
        // Both panels are shown in one world. That does no harm, because their parts are tested
        // only against the screen's edges and not against each other.
        var start = UIManager.Instance.ShowPanel<StartPanel>()!;
        var load = UIManager.Instance.ShowPanel<LoadPanel>()!;
        world.RunFor(1f);

        AssertOnScreen([start.slider!.SceneObject, start.Transform.FindDeep("Logo")!.SceneObject, load.slider!.SceneObject, load.Transform.FindDeep("Tip")!.SceneObject], width, height);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void The_loading_pictures_keep_their_proportions_and_cover_the_screen(int width, int height)
    {
        var world = MenuWorld(width, height);
        using var scope = world.Enter();
        var load = UIManager.Instance.ShowPanel<LoadPanel>()!;
        world.RunFor(0.5f);

        var picture = load.bgImg!.ActivePicture!;
        var drawn = load.bgImg.SceneObject.Rect().ScreenBounds;
        // Compares width over height to two decimals, so a picture stretched along one axis to
        // fill the window fails.
        Assert.Equal((float)picture.Width / picture.Height, drawn.Width / drawn.Height, 2);
        // Covering allows the picture to hang over the edges: a 16:9 picture filling 2560x1080
        // would be drawn 2560x1440. Only a bare strip wider than half a pixel fails.
        Assert.True(drawn.X <= 0.5f && drawn.Y <= 0.5f && drawn.XMax >= width - 0.5f && drawn.YMax >= height - 0.5f, $"the picture {drawn} leaves part of the {width}x{height} screen bare");
        // The template paints a tall picture for a portrait window, so it is not cut down to the road alone.
        Assert.Equal(height > width, picture.Height > picture.Width);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void The_sign_in_days_stand_apart_inside_a_full_size_card(int width, int height)
    {
        var world = MenuWorld(width, height);
        using var scope = world.Enter();
        var panel = UIManager.Instance.ShowPanel<Game.Rewards.SignPanel>()!;
        world.RunFor(1.5f);

        var card = panel.closeBtn!.SceneObject.Transform.Parent!.SceneObject;
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        var cardRect = card.Rect().ScreenBounds;
        var days = panel.checkInButtons.Select(d => (d.Name, Rect: d.Rect().ScreenBounds)).ToList();
        // The exact count keeps the loops below from passing on a missing or empty list of days.
        Assert.Equal(7, days.Count);
        foreach (var (name, rect) in days)
        {
            Assert.True(rect.X >= cardRect.X && rect.XMax <= cardRect.XMax && rect.Y >= cardRect.Y && rect.YMax <= cardRect.YMax, $"{name} {rect} leaves the card {cardRect}");
        }

        for (var i = 0; i < days.Count; i++)
        {
            for (var j = i + 1; j < days.Count; j++)
            {
                // Shrinking takes 2 px off every side, so neighbours may overlap by up to 4 px.
                // Spans 0 to 100 and 97 to 200 become 2 to 98 and 99 to 198, which are apart.
                Assert.False(Overlap(Shrunk(days[i].Rect), Shrunk(days[j].Rect)), $"{days[i].Name} {days[i].Rect} overlaps {days[j].Name} {days[j].Rect}");
            }
        }
    }

    [Theory]
    [InlineData(typeof(Game.Rewards.GirdPanel), 1280, 720)]
    [InlineData(typeof(Game.Rewards.GirdPanel), 900, 1600)]
    [InlineData(typeof(Game.Rewards.TurnPanel), 1280, 720)]
    [InlineData(typeof(Game.Rewards.TurnPanel), 900, 1600)]
    public void The_grid_and_the_wheel_keep_full_size_with_their_parts_inside_the_card(Type game, int width, int height)
    {
        var world = MenuWorld(width, height);
        using var scope = world.Enter();
        // ShowPanel takes its panel as a type argument, and here the type is known only at run
        // time, so the call goes through reflection. Looking it up by name alone needs ShowPanel
        // to have no overloads, and passing null needs it to have no parameters.
        var panel = (BasePanel)typeof(UIManager).GetMethod(nameof(UIManager.ShowPanel))!.MakeGenericMethod(game).Invoke(UIManager.Instance, null)!;
        world.RunFor(1.5f);

        var card = panel.SceneObject.GetComponentInChildren<FitToCanvas>()!.SceneObject;
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        var cardRect = card.Rect().ScreenBounds;
        Assert.True(cardRect.X >= 0f && cardRect.XMax <= width && cardRect.Y >= 0f && cardRect.YMax <= height, $"the card {cardRect} leaves the {width}x{height} screen");
        // The main part goes by one of two names; Stage is looked up only when the card has no
        // direct child called Board.
        var main = card.Transform.Find("Board") ?? card.Transform.Find("Stage")!;
        var side = card.Transform.Find("Side")!;
        foreach (var part in new[] { main, side })
        {
            var r = part.SceneObject.Rect().ScreenBounds;
            Assert.True(r.X >= cardRect.X && r.XMax <= cardRect.XMax && r.Y >= cardRect.Y && r.YMax <= cardRect.YMax, $"{part.SceneObject.Name} {r} leaves the card {cardRect}");
        }

        // The bare rectangles are compared, without the shrinking used for buttons, so any shared
        // area fails while a shared edge passes.
        Assert.False(Overlap(main.SceneObject.Rect().ScreenBounds, side.SceneObject.Rect().ScreenBounds), "the side's buttons lie on the board");
    }

    private static void AssertOnScreen(List<SceneObject> parts, int width, int height)
    {
        // A lookup that finds nothing would otherwise let the loop pass without checking anything.
        Assert.True(parts.Count >= 2);
        foreach (var part in parts)
        {
            var r = part.Rect().ScreenBounds;
            // One pixel of slack on each side absorbs rounding in the layout.
            Assert.True(r.X >= -1 && r.XMax <= width + 1 && r.Y >= -1 && r.YMax <= height + 1, $"{part.Name} {r} leaves the {width}x{height} screen");
        }
    }

    /// <summary>
    /// Builds a main menu that has settled for two seconds in a window of the given size. The size
    /// and host are set before the scenes load, so the panels come up with both in place. The scope
    /// opened here ends on return, so every caller must enter the world again before using
    /// UIManager.Instance or other lookups that depend on the current world.
    /// </summary>
    private static World MenuWorld(int width, int height)
    {
        var world = ProgramWorld.Create();
        world.Screen.Resize(width, height);
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        world.Scenes.LoadNow(MenuContent.FirstScene);
        world.Scenes.LoadNow(Game.Scenes.SceneNames.MainMenu);
        world.RunFor(2f);
        return world;
    }

    private static void AssertApart(World world, SceneObject screen, bool cards = false) => AssertApart(world, screen, cards ? CardsOf(screen) : []);

    /// <summary>
    /// Only active direct children count as cards; a fitted card nested deeper must be handed to
    /// the other overload explicitly.
    /// </summary>
    private static SceneObject[] CardsOf(SceneObject screen) =>
        [.. screen.Transform.Children.Select(c => c.SceneObject).Where(c => c.ActiveSelf && c.GetComponent<FitToCanvas>() != null)];

    /// <summary>The screen's buttons outside its cards, and <paramref name="cards"/>, are whole on screen and apart.</summary>
    private static void AssertApart(World world, SceneObject screen, IEnumerable<SceneObject> cards, int atLeast = 4)
    {
        // Buttons that are inactive, have no image or are fully transparent are skipped, since an
        // invisible touch area may rightly lie over other things. Buttons inside a card are
        // skipped too, as the card's own rectangle stands for them.
        var shown = screen.GetComponentsInChildren<Button>()
            .Where(b => b.SceneObject.ActiveInHierarchy && b.Image is { } image && image.Colour.A > 0f && !IsInsideCard(b.SceneObject, screen))
            .Select(b => (b.SceneObject.Name, b.SceneObject.Rect().ScreenBounds))
            .ToList();
        shown.AddRange(cards.Select(c => (c.Name, c.Rect().ScreenBounds)));

        // Cards count towards the minimum as well as buttons. Without it, a screen that failed to
        // open would pass with nothing to compare.
        Assert.True(shown.Count >= atLeast);
        var screenRect = new UiRect(0, 0, world.Screen.Width, world.Screen.Height);
        foreach (var (name, rect) in shown)
        {
            Assert.True(rect.X >= -1 && rect.Y >= -1 && rect.XMax <= screenRect.XMax + 1 && rect.YMax <= screenRect.YMax + 1, $"{name} {rect} leaves the {world.Screen.Width}x{world.Screen.Height} screen");
        }

        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Overlap(Shrunk(shown[i].ScreenBounds), Shrunk(shown[j].ScreenBounds)), $"{shown[i].Name} {shown[i].ScreenBounds} overlaps {shown[j].Name} {shown[j].ScreenBounds}");
            }
        }
    }

    /// <summary>
    /// Walks up from the parent, so a fitted object is not inside itself, and stops below the
    /// screen, so a FitToCanvas on the screen or above it does not turn every button into a card's
    /// button.
    /// </summary>
    private static bool IsInsideCard(SceneObject o, SceneObject screen)
    {
        for (var t = o.Transform.Parent; t != null && t != screen.Transform; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<FitToCanvas>() != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Real overlap needs extent on both axes; rectangles that share only an edge have an
    /// intersection of zero width or height and count as apart.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b)
    {
        var both = a.Intersect(b);
        return both.Width > 0f && both.Height > 0f;
    }

    // Rounded corners and shadows may touch: only a real overlap counts.
    private static UiRect Shrunk(UiRect r) => new(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4);

    /// <summary>
    /// Grows about the centre by moving the corner back half of the added size. At 1.15 a rectangle
    /// at X 100 and 200 wide becomes X 85 and 230 wide, with its centre still at 200.
    /// </summary>
    private static UiRect Grown(UiRect r, float by) =>
        new(r.X - (r.Width * (by - 1f) / 2f), r.Y - (r.Height * (by - 1f) / 2f), r.Width * by, r.Height * by);
}
