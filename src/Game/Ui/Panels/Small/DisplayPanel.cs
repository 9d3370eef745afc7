using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The display card, opened from the settings card: windowed or fullscreen, the window's size (the common sizes
/// that fit the monitor, landscape and portrait), vertical sync, the 3D resolution and the frame-time counter (F3).
/// Every choice applies at once and is kept. Without a window (a headless world) the card says so and changes nothing.
/// </summary>
public sealed class DisplayPanel : BasePanel
{
    public Button? closeBtn;

    /// <summary>Windowed (0) and fullscreen (1).</summary>
    public List<DisplayChoice> windowModes = [];

    public Button? sizePrevBtn;

    public Button? sizeNextBtn;

    public Label? sizeText;

    /// <summary>Off (0) and on (1).</summary>
    public List<DisplayChoice> vsync = [];

    /// <summary>100, 75 and 50 per cent.</summary>
    public List<DisplayChoice> resolutions = [];

    /// <summary>Off (0) and on (1).</summary>
    public List<DisplayChoice> frameTime = [];

    public Label? message;

    // What the card shows, to see when F11, F3 or a window manager changed the window behind its back.
    private bool shownFullscreen;
    private bool shownFrameTime;
    private WindowSize shownSize;

    private IDisplayPort? Port => World == null ? null : DisplaySettings.Port(World);

    public override void Init()
    {
        PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<DisplayPanel>());
        Wire(windowModes, v => DisplaySettings.ChooseFullscreen(World!, Port!, v == 1));
        Wire(vsync, v => DisplaySettings.ChooseVSync(World!, Port!, v == 1));
        Wire(resolutions, v => DisplaySettings.ChooseSceneResolution(World!, Port!, v));
        Wire(frameTime, v => DisplaySettings.ChooseFrameTime(World!, Port!, v == 1));
        PanelAudio.OnClick(sizePrevBtn, () => StepSize(-1));
        PanelAudio.OnClick(sizeNextBtn, () => StepSize(1));
        Refresh();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        Refresh();
    }

    protected override void Update()
    {
        if (Port is { } port && (shownFullscreen != port.Fullscreen || shownFrameTime != port.FrameTimeShown || shownSize != port.Window))
        {
            Refresh();
        }
    }

    /// <summary>Moves the window to the next (or previous) common size that fits the monitor.</summary>
    public void StepSize(int direction)
    {
        if (Port is not { } port || port.Fullscreen)
        {
            return;
        }

        var sizes = DisplaySettings.Fitting(port.Monitor);
        if (sizes.Count == 0)
        {
            return;
        }

        var at = sizes.IndexOf(port.Window);
        var next = at < 0
            ? (direction > 0 ? sizes.FindIndex(s => Area(s) > Area(port.Window)) : sizes.FindLastIndex(s => Area(s) < Area(port.Window)))
            : at + direction;
        next = ((next % sizes.Count) + sizes.Count) % sizes.Count;
        if (!DisplaySettings.ChooseSize(World!, port, sizes[next]))
        {
            Say(AdShow.AdFanYi($"窗口无法调整为 {sizes[next]}", $"The window could not take {sizes[next]}"));
        }
        else
        {
            Say("");
        }

        Refresh();
    }

    private static long Area(WindowSize s) => (long)s.Width * s.Height;

    private void Wire(List<DisplayChoice> row, Action<int> choose)
    {
        foreach (var c in row)
        {
            var choice = c;
            PanelAudio.OnClick(choice.Other, () =>
            {
                if (Port != null)
                {
                    choose(choice.Value);
                    Refresh();
                }
            });
        }
    }

    private void Refresh()
    {
        if (Port is not { } port)
        {
            Say(AdShow.AdFanYi("没有窗口,显示设置不可用", "There is no window to set up"));
            return;
        }

        shownFullscreen = port.Fullscreen;
        shownFrameTime = port.FrameTimeShown;
        shownSize = port.Window;
        Show(windowModes, port.Fullscreen ? 1 : 0);
        Show(vsync, port.VSync ? 1 : 0);
        Show(resolutions, port.SceneResolution);
        Show(frameTime, port.FrameTimeShown ? 1 : 0);
        var sizes = DisplaySettings.Fitting(port.Monitor);
        var canStep = !port.Fullscreen && sizes.Count > 0;
        SetInteractable(sizePrevBtn, canStep);
        SetInteractable(sizeNextBtn, canStep);
        if (sizeText != null)
        {
            sizeText.Text = port.Fullscreen ? AdShow.AdFanYi($"全屏 {port.Monitor}", $"Fullscreen {port.Monitor}") : port.Window.ToString();
        }
    }

    private static void Show(List<DisplayChoice> row, int value)
    {
        foreach (var c in row)
        {
            c.Show(c.Value == value);
        }
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null)
        {
            b.Interactable = on;
        }
    }

    private void Say(string text)
    {
        if (message != null)
        {
            message.Text = text;
        }
    }
}
