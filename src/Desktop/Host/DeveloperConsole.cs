/*
 * Builds a full-screen debugging overlay in code and keeps it up to date while it is open. Create
 * makes the object, builds its controls and hides it; Open and Close then toggle it and move the
 * keyboard focus. While it is shown, Update feeds typing to the payload, runs the reset countdown,
 * handles the wheel and ends in Refresh. Refresh compares the payload and the call list's version
 * with what was last drawn, so code that changes only the scroll must mark the list stale itself.
 * Button presses act through the host, the panel manager or the settings reset, and most report in
 * the status line.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Ui;

namespace Coachline.Desktop.Host;

/// <summary>
/// The developer console (F1): sends any host message to the game by hand (handler picked from the
/// receiver's list, payload typed; Enter sends), lists the last host calls (newest first, the wheel
/// scrolls), opens any panel by type, and erases the stored settings after a second press. Built on first
/// use; everything works with the mouse.
/// </summary>
public sealed class DeveloperConsole : Behaviour
{
    /// <summary>
    /// Counted down in unscaled time, so the wait is the same when the game's time is stopped.
    /// </summary>
    public const float ResetConfirmSeconds = 4f;
    public const string ResetLabel = "Reset stored settings";
    public const string ResetConfirmLabel = "Press again to erase every stored setting";

    private const float Top = 150f;
    private const float RowHeight = 44f;
    private const float RowStep = 50f;
    private const int PanelRows = 14;
    private const int PanelColumns = 2;
    /// <summary>
    /// 14 rows of 2 columns give 28 buttons; OpenSlot, TurnPage and ShowPage all rely on this
    /// number to turn a page and slot into a catalogue index.
    /// </summary>
    private const int PanelsPerPage = PanelRows * PanelColumns;
    private const int VisibleCalls = 30;
    private const int ShownArgumentLength = 48;

    private static readonly Colour Idle = Palette.Slate;
    private static readonly Colour Chosen = Palette.Primary;

    private readonly List<Button> handlerButtons = [];
    private readonly List<Button> panelButtons = [];
    private Button? developerButton;
    private readonly StringBuilder lines = new();
    private DesktopHost? host;
    private Label? payloadLabel;
    private Label? callsLabel;
    private Label? callsHeading;
    private Label? statusLabel;
    private Label? pageLabel;
    private RectTransform? callsBox;
    private Button? resetButton;
    /// <summary>
    /// Version of the call list last drawn; -1 marks the drawn text as stale, so the next Refresh
    /// rebuilds it.
    /// </summary>
    private long shownVersion = -1;
    /// <summary>
    /// How many of the newest calls are skipped at the top of the list; 0 shows the latest call
    /// first.
    /// </summary>
    private int scroll;
    private int page;
    /// <summary>
    /// Seconds left in which a second press erases the settings; zero or less means not armed.
    /// </summary>
    private float resetArmedFor;
    /// <summary>
    /// Compared by reference with the payload, so this starting value makes the first Refresh write
    /// the label.
    /// </summary>
    private string shownPayload = "\0";

    public bool IsOpen => SceneObject.ActiveSelf;

    public TextEntry Payload { get; } = new();

    /// <summary>
    /// Needs at least one entry in the handler list, as the first one is the starting choice.
    /// </summary>
    public string SelectedHandler { get; private set; } = HostHandlers.All[0].Name;

    /// <summary>
    /// In the order of HostHandlers.All; SelectHandler matches buttons to handlers by index.
    /// </summary>
    public IReadOnlyList<Button> HandlerButtons => handlerButtons;

    /// <summary>The panel buttons of the page shown.</summary>
    public IReadOnlyList<Button> PanelButtons => panelButtons;

    public Button? SendButton { get; private set; }

    public Button? ResetButton => resetButton;

    public Button? DeveloperModeButton => developerButton;

    public bool ResetArmed => resetArmedFor > 0f;

    public string CallsText => callsLabel?.Text ?? "";

    public string Status => statusLabel?.Text ?? "";

    /// <summary>
    /// The host is set before Build because Build ends in a Refresh that reads the host's calls.
    /// The object is hidden last, so the console starts closed with its controls complete.
    /// </summary>
    internal static DeveloperConsole Create(DesktopHost host)
    {
        var root = HostUi.Canvas(host.World, "DeveloperConsole", DesktopHost.ConsoleSortOrder);
        var console = root.AddComponent<DeveloperConsole>();
        console.host = host;
        console.Build(root, host.Art);
        root.SetActive(false);
        return console;
    }

    public void Open()
    {
        // The list is marked stale before Refresh, so reopening redraws it even if no call came in
        // since.
        SceneObject.SetActive(true);
        World!.Input.KeyboardFocus = this;
        shownVersion = -1;
        Refresh();
    }

    public void Close()
    {
        // Disarmed on closing, so a reset armed earlier can't be carried out by a single press
        // after reopening.
        DisarmReset();
        SceneObject.SetActive(false);
        // Gives the focus back only while this console still holds it, so a focus taken over by
        // something else is kept.
        if (World?.Input.KeyboardFocus == this)
        {
            World.Input.KeyboardFocus = null;
        }
    }

    /// <summary>Picks the handler to send and puts its sample payload in the field.</summary>
    public void SelectHandler(string name)
    {
        SelectedHandler = name;
        Payload.Text = HostHandlers.SampleFor(name);
        for (var i = 0; i < handlerButtons.Count; i++)
        {
            // Recolours the whole list, which also clears the earlier choice; a name that isn't in
            // the list leaves no button highlighted.
            handlerButtons[i].Image!.Colour = HostHandlers.All[i].Name == name ? Chosen : Idle;
        }

        Refresh();
    }

    /// <summary>Sends the chosen handler with the typed payload to the game's receiver.</summary>
    public void SendCurrent()
    {
        // The payload stays in the field after sending, so pressing Enter again repeats the same
        // message.
        host!.Send(SelectedHandler, Payload.Text);
        host.World.Log.Info($"Developer console sent {SelectedHandler}(\"{Payload.Text}\")");
        SetStatus($"Sent {SelectedHandler}: it arrives in the next frame");
    }

    /// <summary>Shows a panel through the panel manager and closes the console so the panel can be seen.</summary>
    public void OpenPanel(PanelEntry entry)
    {
        BasePanel? shown = null;
        try
        {
            shown = entry.Show(UIManager.Instance);
        }
        catch (Exception e)
        {
            // The exception ends here and shown stays null, so a panel that throws and one that
            // returns nothing take the same path below: a status text, with the console left open.
            host!.World.Log.Error($"Developer console could not open {entry.Name}: {e}");
        }

        if (shown == null)
        {
            SetStatus($"{entry.Name} could not be shown (no template \"UI/{entry.Name}\"?)");
            return;
        }

        host!.World.Log.Info($"Developer console opened {entry.Name}");
        Close();
        host.Toast($"{entry.Name} opened (F1 for the console)");
    }

    /// <summary>First press arms, a second press within a few seconds erases every stored setting.</summary>
    public void PressReset()
    {
        // A press at 0 s arms and a second at 3 s erases; if the second comes after the 4 s have
        // run out, Update has disarmed the button and the press only arms it again.
        if (!ResetArmed)
        {
            resetArmedFor = ResetConfirmSeconds;
            HostUi.LabelOf(resetButton!).Text = ResetConfirmLabel;
            resetButton!.Image!.Colour = Palette.DangerDark;
            return;
        }

        DisarmReset();
        LanguageManager.DeveloperReset();
        SetStatus("Every stored setting was erased");
    }

    protected override void Update()
    {
        var world = World!;
        var dt = world.Time.UnscaledDeltaTime;
        // Apply returning true means the payload is to be sent; it runs before Refresh, so the
        // label shows this frame's typing.
        if (Payload.Apply(world.Input, dt, this))
        {
            SendCurrent();
        }

        if (resetArmedFor > 0f)
        {
            resetArmedFor -= dt;
            if (resetArmedFor <= 0f)
            {
                DisarmReset();
            }
        }

        var wheel = world.Input.ScrollDelta;
        if (wheel != 0f && callsBox!.ContainsScreenPoint(world.Input.PointerPosition))
        {
            // Moves three calls per frame of wheel movement, whatever its size; a positive delta
            // goes towards the newest. With 100 calls the limit is 100 - 30 = 70, and with 30 or
            // fewer the list can't scroll.
            scroll = Math.Clamp(scroll - Math.Sign(wheel) * 3, 0, Math.Max(0, host!.RecentCalls.Count - VisibleCalls));
            // Scrolling doesn't change the list's version, so without this Refresh would skip the
            // redraw.
            shownVersion = -1;
        }

        Refresh();
    }

    private void Refresh()
    {
        // A reference check avoids comparing text every frame; an equal string in another instance
        // only costs one more label write. The underscore is a cursor for the label and is never
        // part of the payload.
        if (!ReferenceEquals(shownPayload, Payload.Text))
        {
            shownPayload = Payload.Text;
            payloadLabel!.Text = Payload.Text + "_";
        }

        var calls = host!.RecentCalls;
        if (calls.Version == shownVersion)
        {
            return;
        }

        shownVersion = calls.Version;
        // Clamped again because the number of calls may have changed since the scroll was set.
        scroll = Math.Clamp(scroll, 0, Math.Max(0, calls.Count - VisibleCalls));
        lines.Clear();
        // The newest call has the highest index, so the loop runs backwards. With 100 calls and a
        // scroll of 3 it goes from 96 down to 67, which is 30 lines.
        for (var i = calls.Count - 1 - scroll; i >= 0 && i >= calls.Count - scroll - VisibleCalls; i--)
        {
            var c = calls[i];
            // An argument over 48 characters is cut to 48 plus an ellipsis in the list only; the
            // stored call is untouched.
            var argument = c.Argument.Length > ShownArgumentLength ? c.Argument[..ShownArgumentLength] + "…" : c.Argument;
            lines.Append(c.Time.ToString("0.0", CultureInfo.InvariantCulture)).Append("s  ").Append(c.Method);
            if (argument.Length > 0)
            {
                lines.Append("  ").Append(argument);
            }

            lines.Append('\n');
        }

        callsLabel!.Text = calls.Count == 0 ? "No host calls yet" : lines.ToString();
        callsHeading!.Text = string.Create(CultureInfo.InvariantCulture, $"Host calls, newest first ({calls.Count}/{calls.Capacity})");
    }

    /// <summary>
    /// Ends the armed state and restores the button's look together; harmless when nothing is
    /// armed, as Close calls it each time.
    /// </summary>
    private void DisarmReset()
    {
        resetArmedFor = 0f;
        if (resetButton != null)
        {
            HostUi.LabelOf(resetButton).Text = ResetLabel;
            resetButton.Image!.Colour = Palette.Danger;
        }
    }

    private void SetStatus(string text) => statusLabel!.Text = text;

    /// <summary>Switches the testers' shortcuts (the garage's Skip) on or off for this run.</summary>
    public void ToggleDeveloperMode()
    {
        var application = host!.World.Application;
        application.DeveloperMode = !application.DeveloperMode;
        host.World.Log.Info($"Developer mode {(application.DeveloperMode ? "on" : "off")}");
        ShowDeveloperMode();
        SetStatus(application.DeveloperMode ? "Developer mode on: testers' shortcuts (the garage's Skip) are shown" : "Developer mode off");
    }

    /// <summary>
    /// Reads the flag from the application instead of keeping a copy; Build calls it too, so the
    /// button starts with the right label and colour.
    /// </summary>
    private void ShowDeveloperMode()
    {
        var on = host!.World.Application.DeveloperMode;
        HostUi.LabelOf(developerButton!).Text = on ? "Developer mode: on" : "Developer mode: off";
        developerButton!.Image!.Colour = on ? Palette.Success : Idle;
    }

    private void Build(SceneObject root, HostArt art)
    {
        HostUi.Image(HostUi.Fill(root.Transform, "Backdrop"), null, Colour.FromHex("#0B1A33").WithAlpha(0.93f), raycast: true);
        HostUi.Text(HostUi.At(root.Transform, "Title", 40f, 24f, 900f, 64f), "Developer console", 48, Colour.White, TextAnchor.MiddleLeft, bold: true);
        HostUi.Text(HostUi.At(root.Transform, "Hint", 980f, 24f, 900f, 64f), "F1 closes", 28, Palette.Steel, TextAnchor.MiddleRight);
        statusLabel = HostUi.Text(HostUi.At(root.Transform, "Status", 40f, 1010f, 1840f, 50f), "", 28, Palette.Secondary, TextAnchor.MiddleLeft);
        BuildMessageColumn(root, art);
        BuildCallsColumn(root);
        BuildPanelColumn(root, art);
        // Must come after the columns: it colours the handler buttons and its Refresh writes the
        // payload and call labels they create.
        SelectHandler(SelectedHandler);
    }

    private void BuildMessageColumn(SceneObject root, HostArt art)
    {
        Heading(root, "Send a host message", 40f);
        var handlers = HostHandlers.All;
        for (var i = 0; i < handlers.Count; i++)
        {
            var name = handlers[i].Name;
            // Fills two columns row by row: index 3 lands in column 1, row 1, at x 324 and y 200.
            var o = HostUi.At(root.Transform, "Handler " + name, 40f + (i % 2 * 284f), Top + (i / 2 * RowStep), 272f, RowHeight);
            handlerButtons.Add(HostUi.Button(o, art.Flat, Idle, name, 22, Colour.White, () => SelectHandler(name)));
        }

        // Rounds the row count up so an odd last handler gets its own row: 7 handlers take 4 rows,
        // and the payload caption starts at 150 + 200 + 10 = 360.
        var boxTop = Top + ((handlers.Count + 1) / 2 * RowStep) + 10f;
        HostUi.Text(HostUi.At(root.Transform, "PayloadCaption", 40f, boxTop, 560f, 36f), "Payload (type; Backspace deletes; Enter sends)", 22, Palette.Steel, TextAnchor.MiddleLeft);
        var box = HostUi.At(root.Transform, "Payload", 40f, boxTop + 40f, 560f, 200f);
        HostUi.Image(box, art.Flat, Colour.FromHex("#F4F8FF"));
        var text = UiObject.Create("Text", box.Transform);
        text.Rect().Stretch(14f, 10f, 14f, 10f);
        payloadLabel = HostUi.Text(text, "", 24, Palette.TextDark, TextAnchor.UpperLeft);
        var buttonsTop = boxTop + 254f;
        SendButton = HostUi.Button(HostUi.At(root.Transform, "Send", 40f, buttonsTop, 272f, 56f), art.Flat, Palette.Success, "Send (Enter)", 26, Colour.White, SendCurrent);
        HostUi.Button(HostUi.At(root.Transform, "Clear", 328f, buttonsTop, 272f, 56f), art.Flat, Idle, "Clear payload", 26, Colour.White, () => Payload.Text = "");
    }

    private void BuildCallsColumn(SceneObject root)
    {
        callsHeading = Heading(root, "Last host calls", 660f);
        var box = HostUi.At(root.Transform, "Calls", 660f, Top, 600f, 840f);
        HostUi.Image(box, null, Colour.Black.WithAlpha(0.3f), raycast: true);
        callsBox = box.Rect();
        var text = UiObject.Create("Text", box.Transform);
        text.Rect().Stretch(12f, 8f, 12f, 8f);
        callsLabel = HostUi.Text(text, "", 22, Colour.FromHex("#DDE7F5"), TextAnchor.UpperLeft);
        // Long lines run on instead of wrapping, and the mask added to the box below cuts them off
        // at its edge.
        callsLabel.HorizontalOverflow = HorizontalWrapMode.Overflow;
        callsLabel.LineSpacing = 1.02f;
        box.AddComponent<RectMask>();
    }

    private void BuildPanelColumn(SceneObject root, HostArt art)
    {
        Heading(root, "Open a panel", 1300f);
        for (var i = 0; i < PanelsPerPage; i++)
        {
            // A copy per pass, because lambdas share the loop variable of a for loop; with i
            // itself every button would open slot 28.
            var slot = i;
            var o = HostUi.At(root.Transform, "Panel " + i.ToString(CultureInfo.InvariantCulture), 1300f + (i % PanelColumns * 294f), Top + (i / PanelColumns * RowStep), 286f, RowHeight);
            panelButtons.Add(HostUi.Button(o, art.Flat, Palette.PrimaryDark, "", 22, Colour.White, () => OpenSlot(slot)));
        }

        var pagerTop = Top + (PanelRows * RowStep) + 6f;
        HostUi.Button(HostUi.At(root.Transform, "PreviousPage", 1300f, pagerTop, 150f, RowHeight), art.Flat, Idle, "Previous", 22, Colour.White, () => TurnPage(-1));
        pageLabel = HostUi.Text(HostUi.At(root.Transform, "Page", 1460f, pagerTop, 260f, RowHeight), "", 22, Palette.Steel, TextAnchor.MiddleCenter);
        HostUi.Button(HostUi.At(root.Transform, "NextPage", 1730f, pagerTop, 150f, RowHeight), art.Flat, Idle, "Next", 22, Colour.White, () => TurnPage(1));
        developerButton = HostUi.Button(HostUi.At(root.Transform, "DeveloperMode", 1300f, pagerTop + 70f, 285f, 60f), art.Flat, Idle, "", 22, Colour.White, ToggleDeveloperMode);
        resetButton = HostUi.Button(HostUi.At(root.Transform, "Reset", 1595f, pagerTop + 70f, 285f, 60f), art.Flat, Palette.Danger, ResetLabel, 22, Colour.White, PressReset);
        // These two fill in the empty labels, so they follow the creation of the buttons and the
        // page label.
        ShowDeveloperMode();
        ShowPage();
    }

    private Label Heading(SceneObject root, string text, float x) =>
        HostUi.Text(HostUi.At(root.Transform, "Heading " + text, x, 100f, 600f, 44f), text, 30, Colour.White, TextAnchor.MiddleLeft, bold: true);

    private void OpenSlot(int slot)
    {
        // Slot 3 on the second page (page 1) is entry 28 + 3 = 31; an index past the end of the
        // catalogue is ignored.
        var index = (page * PanelsPerPage) + slot;
        if (index < PanelCatalogue.All.Count)
        {
            OpenPanel(PanelCatalogue.All[index]);
        }
    }

    private void TurnPage(int by)
    {
        var pages = Math.Max(1, (PanelCatalogue.All.Count + PanelsPerPage - 1) / PanelsPerPage);
        // Adding pages keeps the sum from going negative, since % keeps the sign in C#. With 60
        // panels there are 3 pages, and Previous on the first gives (0 - 1 + 3) % 3 = 2, the last.
        page = (page + by + pages) % pages;
        ShowPage();
    }

    private void ShowPage()
    {
        var all = PanelCatalogue.All;
        for (var i = 0; i < panelButtons.Count; i++)
        {
            var index = (page * PanelsPerPage) + i;
            var used = index < all.Count;
            // Buttons past the end of the catalogue are hidden, not removed, so the same set
            // serves every page.
            panelButtons[i].SceneObject.SetActive(used);
            if (used)
            {
                HostUi.LabelOf(panelButtons[i]).Text = all[index].Name;
            }
        }

        // Must count pages as TurnPage does; the minimum of 1 makes an empty catalogue read "page
        // 1 of 1".
        var pages = Math.Max(1, (all.Count + PanelsPerPage - 1) / PanelsPerPage);
        pageLabel!.Text = string.Create(CultureInfo.InvariantCulture, $"{all.Count} panels, page {page + 1} of {pages}");
    }
}
