using Coachline.Content.Menu;
using Coachline.Content.Ui;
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

        AssertApart(world, main.SceneObject);
        var play = main.playOneBtn!.SceneObject.Rect().ScreenBounds;
        var quick = main.playTwoBtn!.SceneObject.Rect().ScreenBounds;
        // Even at the peak of their pulse (15 % larger) the two play buttons stay apart.
        Assert.False(Overlap(Grown(play, 1.15f), Grown(quick, 1.15f)), $"PLAY {play} and Quick Race {quick} touch at their pulse");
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
        world.RunFor(1f);

        AssertApart(world, mode.garageControls!, cards: true);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void Bus_shop_buttons_and_card_are_on_screen_and_apart_and_the_bus_stays_in_sight(int width, int height)
    {
        var world = MenuWorld(width, height);
        using var scope = world.Enter();
        UIManager.Instance.GetPanel<MainPanel>()!.shopBtn!.Press();
        world.RunFor(1.5f);
        var shop = UIManager.Instance.GetPanel<ShopPanel>()!;
        var card = shop.pages[0].GetComponentInChildren<FitToCanvas>()!.SceneObject;

        AssertApart(world, shop.SceneObject, [card]);
        // The bus on the turntable is seen beside or above the card, never behind it.
        var garage = world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!;
        var camera = world.FindObjectOfType<Engine.Rendering.Camera>()!;
        var bus = camera.WorldToScreenPoint(garage.Cars[0].Transform.Position);
        var cardRect = card.Rect().ScreenBounds;
        Assert.True(bus.X < cardRect.X || bus.Y < cardRect.Y, $"the bus at ({bus.X:0}, {bus.Y:0}) is behind the card {cardRect}");

        ShopButton(shop, "SkinShopBtn").Press();
        world.RunFor(1f);
        var skins = UIManager.Instance.GetPanel<SkinShopPanel>()!;
        AssertApart(world, skins.SceneObject, [skins.SceneObject.GetComponentInChildren<FitToCanvas>()!.SceneObject], atLeast: 1);
    }

    private static Button ShopButton(Component panel, string name) =>
        TransformExtension.FindChildByRecursive(panel.Transform, name)!.SceneObject.GetComponent<Button>()!;

    private static World MenuWorld(int width, int height)
    {
        var world = new World();
        world.Screen.Resize(width, height);
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        UiContent.Register(world);
        Coachline.Content.Race.RaceContent.Register(world);
        MenuContent.Register(world);
        world.Scenes.LoadNow(MenuContent.FirstScene);
        world.Scenes.LoadNow(Game.Scenes.SceneNames.MainMenu);
        world.RunFor(2f);
        return world;
    }

    private static void AssertApart(World world, SceneObject screen, bool cards = false) => AssertApart(world, screen, cards ? CardsOf(screen) : []);

    private static SceneObject[] CardsOf(SceneObject screen) =>
        [.. screen.Transform.Children.Select(c => c.SceneObject).Where(c => c.ActiveSelf && c.GetComponent<FitToCanvas>() != null)];

    /// <summary>The screen's buttons outside its cards, and <paramref name="cards"/>, are whole on screen and apart.</summary>
    private static void AssertApart(World world, SceneObject screen, IEnumerable<SceneObject> cards, int atLeast = 4)
    {
        var shown = screen.GetComponentsInChildren<Button>()
            .Where(b => b.SceneObject.ActiveInHierarchy && b.Image is { } image && image.Colour.A > 0f && !IsInsideCard(b.SceneObject, screen))
            .Select(b => (b.SceneObject.Name, b.SceneObject.Rect().ScreenBounds))
            .ToList();
        shown.AddRange(cards.Select(c => (c.Name, c.Rect().ScreenBounds)));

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

    private static bool Overlap(UiRect a, UiRect b)
    {
        var both = a.Intersect(b);
        return both.Width > 0f && both.Height > 0f;
    }

    // Rounded corners and shadows may touch: only a real overlap counts.
    private static UiRect Shrunk(UiRect r) => new(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4);

    private static UiRect Grown(UiRect r, float by) =>
        new(r.X - (r.Width * (by - 1f) / 2f), r.Y - (r.Height * (by - 1f) / 2f), r.Width * by, r.Height * by);
}
