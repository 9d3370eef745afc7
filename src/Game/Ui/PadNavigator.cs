using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Race;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Ui;

/// <summary>
/// Lets a game pad work the menus: the d-pad or the left stick moves a highlight between the buttons that
/// could be tapped now (the topmost element at a button's centre is the button), A presses the highlighted
/// one. While the race's driving controls are on screen the pad drives instead, and the highlight is hidden.
/// Lives for the whole run.
/// </summary>
public sealed class PadNavigator : Behaviour
{
    /// <summary>How far the stick must be pushed to move the highlight.</summary>
    public const float StickPush = 0.5f;

    /// <summary>Seconds a held direction waits before it moves the highlight again.</summary>
    public const float Repeat = 0.35f;

    private const float Edge = 6f;

    private readonly List<Button> buttons = [];
    private readonly List<RaycastResult> hits = [];
    private readonly SceneObject[] frame = new SceneObject[4];
    private SceneObject? highlight;
    private Vector2 heldDirection;
    private float repeatAt;
    private float gatherAt;
    private GameController? race;
    private RaceKeyboard? raceReach;

    /// <summary>The button the highlight is on, if any.</summary>
    public Button? Focused { get; private set; }

    /// <summary>A navigator kept alive for the rest of the run.</summary>
    public static PadNavigator Attach(World world)
    {
        var o = new SceneObject("PadNavigator");
        var navigator = o.Add(new PadNavigator());
        world.Spawn(o);
        world.KeepAlive(o);
        return navigator;
    }

    protected override void Awake() => BuildHighlight();

    protected override void Update()
    {
        var input = World!.Input;
        // A card that has taken the keyboard (a control being bound) takes the pad's presses too.
        if (!input.PadConnected || Driving() || input.KeyboardFocus != null)
        {
            Show(null);
            return;
        }

        var direction = Direction(input);
        var now = (float)World.Time.UnscaledTime;
        var move = direction != Vector2.Zero && (direction != heldDirection || now >= repeatAt);
        if (direction != heldDirection)
        {
            repeatAt = now + Repeat;
        }
        else if (move)
        {
            repeatAt = now + (Repeat * 0.5f);
        }

        heldDirection = direction;
        // Looking the buttons up again only when something changed, and at most a few times a second otherwise.
        var lost = Focused == null || !Pressable(Focused);
        if (move || input.GetPadButtonDown(PadButton.A) || (lost && now >= gatherAt))
        {
            gatherAt = now + 0.25f;
            Gather();
        }

        if (Focused == null || !buttons.Contains(Focused))
        {
            Focused = Nearest(new Vector2(World.Screen.Width, World.Screen.Height) * 0.5f);
        }

        if (move && Focused != null)
        {
            Focused = Next(Focused, direction) ?? Focused;
        }

        Show(Focused);
        if (Focused != null && input.GetPadButtonDown(PadButton.A))
        {
            Focused.Press();
        }
    }

    /// <summary>Whether the pad is driving a race now (the race's own pad reading has it).</summary>
    private bool Driving()
    {
        var gc = GameController.GC;
        if (!IsAlive(gc))
        {
            return false;
        }

        if (gc != race)
        {
            race = gc;
            raceReach = new RaceKeyboard(gc!);
        }

        return raceReach!.ControlsReachable;
    }

    private static Vector2 Direction(InputState input)
    {
        var x = input.GetPadAxis(PadAxis.LeftX);
        var y = input.GetPadAxis(PadAxis.LeftY);
        if (input.GetPadButton(PadButton.DpadLeft) || x < -StickPush)
        {
            return new Vector2(-1, 0);
        }

        if (input.GetPadButton(PadButton.DpadRight) || x > StickPush)
        {
            return new Vector2(1, 0);
        }

        // Screen y grows downwards, as the stick's does.
        if (input.GetPadButton(PadButton.DpadUp) || y < -StickPush)
        {
            return new Vector2(0, -1);
        }

        if (input.GetPadButton(PadButton.DpadDown) || y > StickPush)
        {
            return new Vector2(0, 1);
        }

        return Vector2.Zero;
    }

    /// <summary>Every button a finger could press now.</summary>
    private void Gather()
    {
        buttons.Clear();
        foreach (var b in World!.FindObjectsOfType<Button>())
        {
            if (b.OnClick.Count > 0 && Pressable(b))
            {
                buttons.Add(b);
            }
        }
    }

    private bool Pressable(Button b)
    {
        if (!IsAlive(b) || !b.SceneObject.ActiveInHierarchy || !b.IsInteractable())
        {
            return false;
        }

        var ui = UiSystem.Find(World!);
        if (ui == null || ui.RaycastAll(b.SceneObject.Rect().ScreenCenter, hits) == 0)
        {
            return false;
        }

        // The topmost element at its centre is the button itself or something drawn on it.
        for (var t = hits[0].SceneObject.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == b.SceneObject)
            {
                return true;
            }
        }

        return false;
    }

    private Button? Nearest(Vector2 point)
    {
        Button? best = null;
        var bestSq = float.MaxValue;
        foreach (var b in buttons)
        {
            var d = Vector2.DistanceSquared(b.SceneObject.Rect().ScreenCenter, point);
            if (d < bestSq)
            {
                bestSq = d;
                best = b;
            }
        }

        return best;
    }

    /// <summary>The closest button in <paramref name="direction"/>, sideways distance counting double.</summary>
    private Button? Next(Button from, Vector2 direction)
    {
        var origin = from.SceneObject.Rect().ScreenCenter;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == from)
            {
                continue;
            }

            var offset = b.SceneObject.Rect().ScreenCenter - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }

    private void BuildHighlight()
    {
        highlight = UiObject.Create("PadHighlight");
        highlight.Add(new Canvas { SortOrder = 60 });
        highlight.Rect().Stretch();
        for (var i = 0; i < frame.Length; i++)
        {
            frame[i] = UiObject.Create("Edge" + i, highlight);
            frame[i].Add(new Image { Colour = new Colour(1f, 0.85f, 0.2f, 0.95f), RaycastTarget = false });
        }

        highlight.Transform.SetParent(Transform, keepWorldPose: false);
        highlight.SetActive(false);
    }

    private void Show(Button? b)
    {
        if (highlight == null)
        {
            return;
        }

        if (b == null)
        {
            if (highlight.ActiveSelf)
            {
                highlight.SetActive(false);
            }

            return;
        }

        highlight.SetActive(true);
        var r = b.SceneObject.Rect().ScreenBounds;
        var top = new Vector2(0, 1);
        Place(frame[0], new Vector2(r.X - Edge, r.Y - Edge), new Vector2(r.Width + (2 * Edge), Edge), top);
        Place(frame[1], new Vector2(r.X - Edge, r.Y + r.Height), new Vector2(r.Width + (2 * Edge), Edge), top);
        Place(frame[2], new Vector2(r.X - Edge, r.Y), new Vector2(Edge, r.Height), top);
        Place(frame[3], new Vector2(r.X + r.Width, r.Y), new Vector2(Edge, r.Height), top);
    }

    private static void Place(SceneObject o, Vector2 screenTopLeft, Vector2 size, Vector2 corner) =>
        o.Rect().Place(corner, corner, new Vector2(screenTopLeft.X, -screenTopLeft.Y), size);
}
