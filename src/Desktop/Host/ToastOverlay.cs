using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Desktop.Host;

/// <summary>
/// Short messages at the bottom centre of the screen: a rounded dark pill that fades in, stays about two
/// seconds and fades out. Messages that arrive while one shows wait their turn; a long backlog drops its oldest.
/// </summary>
public sealed class ToastOverlay : Behaviour
{
    public const float FadeIn = 0.2f;
    public const float Hold = 1.7f;
    public const float FadeOut = 0.35f;
    public const float Duration = FadeIn + Hold + FadeOut;
    public const int MaxWaiting = 4;

    private const float MaxWidth = 1500f;
    private const float Padding = 56f;
    // Above the bottom buttons of the game's screens (PLAY, the race controls), even at their pulse's peak.
    private const float Rise = 370f;

    // A portrait window stacks Quick Race above PLAY, and the host's canvas is drawn smaller there: higher still.
    private const float PortraitRise = 900f;
    private float rise = Rise;

    private readonly Queue<string> waiting = new();
    private CanvasGroup? group;
    private RectTransform? pill;
    private Label? label;
    private float shownFor;

    /// <summary>The message on screen, or null.</summary>
    public string? Current { get; private set; }

    public int Waiting => waiting.Count;

    /// <summary>Where the toast's pill is on screen, in pixels.</summary>
    public UiRect ScreenBounds => pill?.ScreenBounds ?? default;

    internal static ToastOverlay Create(World world, HostArt art)
    {
        var root = HostUi.Canvas(world, "HostToasts", DesktopHost.ToastSortOrder);
        var toast = root.AddComponent<ToastOverlay>();
        toast.Build(root, art);
        root.SetActive(false);
        return toast;
    }

    public void Show(string message)
    {
        if (Current == null)
        {
            Begin(message);
            return;
        }

        if (waiting.Count >= MaxWaiting)
        {
            waiting.Dequeue();
        }

        waiting.Enqueue(message);
    }

    protected override void Update()
    {
        if (Current == null)
        {
            return;
        }

        shownFor += World!.Time.UnscaledDeltaTime;
        group!.Alpha = shownFor < FadeIn ? shownFor / FadeIn : Math.Clamp((Duration - shownFor) / FadeOut, 0f, 1f);
        pill!.AnchoredPosition = new Vector2(0f, rise - (14f * (1f - HostUi.EaseOut(shownFor / FadeIn))));
        if (shownFor < Duration)
        {
            return;
        }

        if (waiting.Count > 0)
        {
            Begin(waiting.Dequeue());
        }
        else
        {
            Current = null;
            SceneObject.SetActive(false);
        }
    }

    private void Build(SceneObject root, HostArt art)
    {
        group = root.GetComponent<CanvasGroup>();
        group!.BlocksRaycasts = false;
        var o = HostUi.Around(root.Transform, "Toast", new Vector2(0.5f, 0f), new Vector2(0f, Rise), new Vector2(600f, 96f));
        pill = o.Rect();
        HostUi.Image(o, art.DarkPill, Engine.Media.Colour.White);
        var text = UiObject.Create("Text", o.Transform);
        text.Rect().Stretch(Padding / 2f, 0f, Padding / 2f, 0f);
        label = HostUi.Text(text, "", 38, Engine.Media.Colour.White, TextAnchor.MiddleCenter);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    private void Begin(string message)
    {
        Current = message;
        shownFor = 0f;
        rise = World!.Screen.Height > World.Screen.Width ? PortraitRise : Rise;
        label!.Text = message;
        var width = Math.Min(MaxWidth, label.PreferredWidth + (2f * Padding));
        var lines = MathF.Ceiling((label.PreferredWidth + (2f * Padding)) / MaxWidth);
        pill!.SetSize(new Vector2(Math.Max(320f, width), 56f + (44f * Math.Clamp(lines, 1f, 3f))));
        group!.Alpha = 0f;
        SceneObject.SetActive(true);
    }
}
