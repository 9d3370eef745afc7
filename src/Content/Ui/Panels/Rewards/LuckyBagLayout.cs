using System.Numerics;
using Coachline.Content.Menu;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;

namespace Coachline.Content.Ui.Panels;

/// <summary>Pieces the lucky-bag templates share: the item stage, the tap button, the progress bar.</summary>
internal static class LuckyBagLayout
{
    public const int ItemSize = 360;

    /// <summary>
    /// A stage for one presentation: a holder whose first child is the item (the part that pops in and wobbles).
    /// </summary>
    public static SceneObject Stage(SceneObject card, string name, Picture item, Vector2 at, int size = ItemSize)
    {
        var holder = card.Group(name, at, new Vector2(size));
        holder.Picture(item, Vector2.Zero, new Vector2(size), name: "Item");
        return holder;
    }

    /// <summary>Soft turning rays and a pulsing ring of sparkles behind an item.</summary>
    public static void Backdrop(SceneObject card, Vector2 at, int size = ItemSize)
    {
        card.Rays(size + 220, at, Palette.Gold.WithAlpha(0.55f));
        var sparkles = card.Picture(LuckyBagArt.SparkleRing(size + 100), at, new Vector2(size + 100), name: "Sparkles");
        sparkles.SceneObject.Add(new FDGameobject { Rate = 1.08f, btnTime = 0.6f, rotateDuration = 9f });
    }

    /// <summary>
    /// The green tap button. Without <paramref name="words"/> its caption is a run-time text the panel sets in the
    /// current language; with them it follows the language by itself.
    /// </summary>
    public static (Button Button, Label Caption) TapButton(SceneObject card, Vector2 at, Words? words = null)
    {
        var button = card.Button("OpenBtn", Tone.Go, at: at, size: new Vector2(480, 140));
        var face = new Vector2(0, ButtonSizes.Lip / 2f);
        var box = new Vector2(420, 110);
        var edge = Colours.Edge(Tone.Go);
        var caption = words is { } fixedWords
            ? button.SceneObject.Label(fixedWords, FontSizes.Heading, face, box, outline: edge, name: "Text")
            : button.SceneObject.Text("", FontSizes.Heading, face, box, outline: edge, name: "Text");
        caption.HorizontalOverflow = HorizontalWrapMode.Overflow;
        caption.BestFit = true;
        caption.MaxSize = FontSizes.Heading;
        caption.MinSize = FontSizes.Caption;
        return (button, caption);
    }

    /// <summary>The bar the taps fill, with the prize waiting at its end.</summary>
    public static Slider Bar(SceneObject card, Vector2 at, string prizeIcon)
    {
        var bar = card.LoadingBar(at, new Vector2(700, 58), Pin.Center);
        bar.Fill.Picture = UiArt.BarFill(Tone.Warm);
        card.Icon(prizeIcon, 110, at + new Vector2(380, 4), name: "Prize");
        return bar.Slider;
    }
}
