/*
 * Builds a modal card once and reuses it. Create assembles the canvas, labels and buttons and
 * leaves them inactive; Show fills in the texts and callbacks and activates the root; Update then
 * advances the pop animation and reads the keys. Clicks and keys end in the same Choose, which
 * hides the card before it runs the chosen action. Build must have run before Show or Animate,
 * because both use its fields without a null check.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Desktop.Host;

/// <summary>
/// A card over a dimmed screen with a title, a text and one or two buttons: the host's quit confirmation
/// and its privacy notice. Enter chooses the first button, Escape the last; the card pops in and the
/// screen behind it takes no taps while it shows.
/// </summary>
public sealed class MessageOverlay : Behaviour
{
    /// <summary>
    /// Seconds the pop-in lasts, measured in unscaled time.
    /// </summary>
    private const float PopTime = 0.18f;

    private CanvasGroup? group;
    private RectTransform? card;
    private Label? title;
    private Label? body;
    private Action? onPrimary;
    private Action? onSecondary;
    private float shownFor;

    public Button? PrimaryButton { get; private set; }

    /// <summary>The second button; null for a notice with one button.</summary>
    public Button? SecondaryButton { get; private set; }

    /// <summary>
    /// The root's own active flag is the only record of whether the card shows; Show sets it and
    /// Choose clears it.
    /// </summary>
    public bool IsShowing => SceneObject.ActiveSelf;

    public string Title => title?.Text ?? "";

    public string Body => body?.Text ?? "";

    internal static MessageOverlay Create(
        World world, HostArt art, string name, Vector2 size, string primary, Colour primaryColour, string? secondary, TextAnchor bodyAlignment)
    {
        var root = HostUi.Canvas(world, name, DesktopHost.MessageSortOrder);
        var overlay = root.AddComponent<MessageOverlay>();
        overlay.Build(root, art, size, primary, primaryColour, secondary);
        // Must follow Build, which creates the label and gives it an upper-left alignment that
        // this replaces.
        overlay.body!.Alignment = bodyAlignment;
        root.SetActive(false);
        return overlay;
    }

    /// <summary>Shows the card; the chosen button's action runs after the card closed.</summary>
    public void Show(string heading, string text, Action? primary, Action? secondary = null)
    {
        title!.Text = heading;
        body!.Text = text;
        onPrimary = primary;
        // On a card built with one button this action is not run, since ChooseSecondary then falls
        // back to the primary one.
        onSecondary = secondary;
        shownFor = 0f;
        SceneObject.SetActive(true);
        // Applies the restarted time at once, so the finished pose of an earlier showing is not
        // left in place until the next Update.
        Animate();
    }

    public void ChoosePrimary() => Choose(onPrimary);

    /// <summary>The last button: the second one, or the only one.</summary>
    public void ChooseSecondary() => Choose(SecondaryButton != null ? onSecondary : onPrimary);

    protected override void Update()
    {
        // Unscaled time lets the card pop in even while the game's time is slowed or stopped.
        shownFor += World!.Time.UnscaledDeltaTime;
        Animate();
        var input = World.Input;
        // Escape is tested first, so it wins when both keys go down in the same frame.
        if (input.GetKeyDown(Key.Escape))
        {
            ChooseSecondary();
        }
        else if (input.GetKeyDown(Key.Enter))
        {
            ChoosePrimary();
        }
    }

    private void Choose(Action? action)
    {
        // A second choice after the card has closed, such as a click and a key in one frame, does
        // nothing.
        if (!IsShowing)
        {
            return;
        }

        // Hiding and clearing come before the call so that the action may call Show on this same
        // card; clearing afterwards would wipe the callbacks it had just set.
        SceneObject.SetActive(false);
        onPrimary = null;
        onSecondary = null;
        action?.Invoke();
    }

    private void Animate()
    {
        var t = HostUi.EaseOut(shownFor / PopTime);
        group!.Alpha = t;
        // The scale runs from 0.92 to 1 as t goes from 0 to 1; at t = 0.5 it is 0.96, with the
        // card half transparent.
        card!.LocalScale = new Vector3(0.92f + (0.08f * t));
    }

    private void Build(SceneObject root, HostArt art, Vector2 size, string primary, Colour primaryColour, string? secondary)
    {
        group = root.GetComponent<CanvasGroup>();
        HostUi.Image(HostUi.Fill(root.Transform, "Dim"), null, Palette.OverlayDim, raycast: true);
        var o = HostUi.Around(root.Transform, "Card", new Vector2(0.5f), Vector2.Zero, size);
        card = o.Rect();
        HostUi.Image(o, art.Card, Colour.White, raycast: true);
        title = HostUi.Text(HostUi.At(o.Transform, "Title", 60f, 40f, size.X - 120f, 90f), "", FontSizes.Heading, Palette.TextDark, TextAnchor.MiddleCenter, bold: true);
        // The height leaves 150 above and 160 below, so the text ends 20 above the buttons: on a
        // card 600 high it spans 150 to 440 and the buttons start at 460.
        body = HostUi.Text(HostUi.At(o.Transform, "Body", 70f, 150f, size.X - 140f, size.Y - 310f), "", 34, Palette.TextMuted, TextAnchor.UpperLeft);
        body.LineSpacing = 1.15f;
        body.BestFit = true;
        body.MinSize = 20;
        body.MaxSize = 34;
        var buttonY = size.Y - 140f;
        var buttonSize = new Vector2(380f, 108f);
        if (secondary == null)
        {
            PrimaryButton = MakeButton(o, art, "Primary", new Vector2((size.X - buttonSize.X) / 2f, buttonY), buttonSize, primary, primaryColour, ChoosePrimary);
            return;
        }

        // The primary button stands right of the middle and the secondary left, 60 apart: on a
        // card 1000 wide they span 530 to 910 and 90 to 470. Below a width of 820 they would
        // overhang the card.
        PrimaryButton = MakeButton(o, art, "Primary", new Vector2((size.X / 2f) + 30f, buttonY), buttonSize, primary, primaryColour, ChoosePrimary);
        SecondaryButton = MakeButton(o, art, "Secondary", new Vector2((size.X / 2f) - 30f - buttonSize.X, buttonY), buttonSize, secondary, Palette.Primary, ChooseSecondary);
    }

    private static Button MakeButton(SceneObject card, HostArt art, string name, Vector2 at, Vector2 size, string text, Colour colour, Action onClick)
    {
        var o = HostUi.At(card.Transform, name, at.X, at.Y, size.X, size.Y);
        var button = HostUi.Button(o, art.Button(colour), Colour.White, text, FontSizes.Button - 10, Palette.TextLight, onClick);
        HostUi.LabelOf(button).RectTransform.Stretch(0f, ButtonSizes.Lip, 0f, 0f);
        return button;
    }
}
