using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>Cards: the rounded white surfaces pop-ups are made of.</summary>
public static class CardKit
{
    /// <summary>Name of the card's white surface; backdrops are layered just above it.</summary>
    public const string BodyName = "Body";

    private const int RibbonHeight = 104;

    /// <summary>
    /// A rounded card with a soft shadow and, when titled, a ribbon across its top edge in <paramref name="tone"/>.
    /// Children added to the returned object are laid out in the card's rectangle.
    /// </summary>
    public static SceneObject Card(this SceneObject parent, Vector2 size, Words? title = null, Tone tone = Tone.Primary, Vector2 at = default, string name = "Card")
    {
        var card = parent.Group(name, at, size);
        card.Add(new FitToCanvas());
        var shadow = UiObject.Create("Shadow", card);
        shadow.Rect().Stretch(-34, -46, -34, -22);
        shadow.Add(new Image { Picture = UiArt.CardShadow(), Type = ImageType.Sliced, RaycastTarget = false });
        // The body catches taps so a tap on the card does not fall through to the dim behind it.
        card.Layer(BodyName).Add(new Image { Picture = UiArt.Card(), Type = ImageType.Sliced });
        if (title is { } words)
        {
            card.Ribbon(words, tone, Math.Min(size.X - 120, 640));
        }

        return card;
    }

    /// <summary>A tinted panel inside a card that groups a row of content.</summary>
    public static SceneObject Inset(this SceneObject card, Vector2 at, Vector2 size, string name = "Inset")
    {
        var inset = card.Group(name, at, size);
        inset.Add(new Image { Picture = UiArt.Inset(), Type = ImageType.Sliced, RaycastTarget = false });
        return inset;
    }

    /// <summary>The title ribbon straddling the top edge of a card.</summary>
    public static SceneObject Ribbon(this SceneObject card, Words title, Tone tone, float width)
    {
        var ribbon = card.Group("Ribbon", new Vector2(0, -RibbonHeight / 2f), new Vector2(width, RibbonHeight), Pin.Top);
        ribbon.Add(new Image { Picture = UiArt.Ribbon(tone), Type = ImageType.Sliced, RaycastTarget = false });
        var text = ribbon.Label(title, FontSizes.Heading, at: new Vector2(0, 2), box: new Vector2(width - 40, RibbonHeight), outline: Colours.Edge(tone), name: "Title");
        // A title stays on one line and shrinks when a language's wording is longer than the ribbon.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.BestFit = true;
        text.MaxSize = text.FontSize;
        text.MinSize = FontSizes.Caption;
        return ribbon;
    }
}
