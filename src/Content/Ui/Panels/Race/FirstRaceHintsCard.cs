using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Race;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The newcomer's card of driving keys on the race screen: at the top right under the respawn and camera buttons,
/// clear of the countdown at the top centre and of the bus in the middle, with a column for the pad's buttons.
/// </summary>
public static class FirstRaceHintsCard
{
    private const float Width = 640;
    private const float Height = 300;
    private const float LineHeight = 40;

    public static void Build(SceneObject hud, GamePanel panel)
    {
        var card = hud.Group("FirstRaceHints", new Vector2(Spacing.ScreenEdge, 220), new Vector2(Width, Height), Pin.TopRight);
        var fade = card.Add(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        card.Add(new Image { Picture = UiArt.Card(), Type = ImageType.Sliced, RaycastTarget = false });
        card.Label(("驾驶按键", "Driving keys"), FontSizes.Caption + 4, new Vector2(0, 24), new Vector2(Width - 60, 48), Palette.TextDark, Colour.Clear, pin: Pin.Top, name: "Title");
        var lines = 6 * LineHeight;
        var names = Column(card, "Names", 34, 230, lines, TextAnchor.UpperLeft, Palette.TextMuted);
        var keys = Column(card, "Keys", 264, 190, lines, TextAnchor.UpperLeft, Palette.TextDark);
        var padColumn = card.Group("PadColumn", new Vector2(30, 80), new Vector2(170, lines), Pin.TopRight);
        var buttons = padColumn.Text("", FontSizes.Caption + 2, default, new Vector2(170, lines), Colours.Of(Tone.Purple), Colour.Clear, TextAnchor.UpperLeft, name: "Buttons");
        buttons.RaycastTarget = false;
        panel.SceneObject.Add(new FirstRaceHints { Card = card, Fade = fade, Names = names, Keys = keys, Buttons = buttons, PadColumn = padColumn });
        card.SetActive(false);
    }

    private static Label Column(SceneObject card, string name, float left, float width, float height, TextAnchor align, Colour colour)
    {
        var label = card.Text("", FontSizes.Caption + 2, new Vector2(left, 80), new Vector2(width, height), colour, Colour.Clear, align, Pin.TopLeft, name);
        label.RaycastTarget = false;
        return label;
    }
}
