using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>Buttons: raised arcade faces with a bilingual label, an icon, or both.</summary>
public static class ButtonKit
{
    /// <summary>
    /// A raised button in <paramref name="tone"/> with a label and/or an icon (by icon name) side by side on its
    /// face. The default size is the theme's button size.
    /// </summary>
    public static Button Button(
        this SceneObject parent,
        string name,
        Tone tone,
        Words? label = null,
        string? icon = null,
        Vector2 at = default,
        Vector2? size = null,
        Pin pin = Pin.Center,
        int fontSize = FontSizes.Button)
    {
        var box = size ?? new Vector2(ButtonSizes.Width, ButtonSizes.Height);
        var o = UiObject.Create(name, parent).Place(at, box, pin);
        o.Add(new Image { Picture = UiArt.Button(tone), Type = ImageType.Sliced });
        var button = o.Add(new Button());
        // The face is the picture above its lip; content centres on the face.
        var faceY = ButtonSizes.Lip / 2f;
        var faceHeight = box.Y - ButtonSizes.Lip;
        var iconSize = (int)MathF.Min(faceHeight - 26, 96);
        if (label is { } words && icon != null)
        {
            var image = o.Icon(icon, iconSize, new Vector2(0, faceY));
            const float gap = 14f;
            var textWidth = box.X - 56 - iconSize - gap;
            var text = o.Label(words, fontSize, new Vector2(0, faceY), new Vector2(textWidth, faceHeight), outline: Colours.Edge(tone), align: TextAnchor.MiddleLeft, name: "Text");
            FitOneLine(text);
            o.Add(new FaceLayout { Icon = image.RectTransform, Text = text, Gap = gap, MaxTextWidth = textWidth, Y = faceY });
        }
        else if (label is { } only)
        {
            FitOneLine(o.Label(only, fontSize, new Vector2(0, faceY), new Vector2(box.X - 48, faceHeight), outline: Colours.Edge(tone), name: "Text"));
        }
        else if (icon != null)
        {
            o.Icon(icon, iconSize, new Vector2(0, faceY));
        }

        return button;
    }

    /// <summary>A round raised button with an icon, for toolbars and the race controls.</summary>
    public static Button RoundButton(this SceneObject parent, string name, Tone tone, string icon, Vector2 at = default, int size = ButtonSizes.Round, Pin pin = Pin.Center)
    {
        var o = UiObject.Create(name, parent).Place(at, new Vector2(size), pin);
        o.Add(new Image { Picture = UiArt.RoundButton(tone, size) });
        var button = o.Add(new Button());
        o.Icon(icon, (int)(size * 0.58f), new Vector2(0, ButtonSizes.Lip / 2f));
        return button;
    }

    /// <summary>The red close button sitting on a card's top-right corner.</summary>
    public static Button CloseButton(this SceneObject card, string name = "CloseBtn") =>
        card.RoundButton(name, Tone.Danger, "close", new Vector2(-30, -30), 104, Pin.TopRight);

    /// <summary>Button text stays on one line and shrinks when a language's wording is longer than the face.</summary>
    private static void FitOneLine(Label text)
    {
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.BestFit = true;
        text.MaxSize = text.FontSize;
        text.MinSize = Math.Max(FontSizes.Small, text.FontSize / 2);
    }

    /// <summary>
    /// Draws the labels of buttons that stand together at one size, the size the longest label fits at, instead
    /// of each shrinking on its own. The matching lives on <paramref name="holder"/>.
    /// </summary>
    public static MatchedLabelSize MatchLabelSizes(this SceneObject holder, params Button[] buttons)
    {
        var matched = holder.Add(new MatchedLabelSize());
        foreach (var b in buttons)
        {
            if (b.Transform.Find("Text")?.SceneObject.GetComponent<Label>() is { } text)
            {
                matched.Include(text);
            }
        }

        return matched;
    }

    /// <summary>Lists buttons for the panel's staggered entrance.</summary>
    public static void Entrance(this Game.Ui.BasePanel panel, params Button?[] buttons)
    {
        panel.OpenButtnAnime = true;
        foreach (var b in buttons)
        {
            if (b != null)
            {
                panel.buttons.Add(b.SceneObject);
            }
        }
    }
}
