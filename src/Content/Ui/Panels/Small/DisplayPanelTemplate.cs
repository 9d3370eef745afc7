using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The display card: a row each for windowed or fullscreen, the window's size (arrows through the sizes that fit),
/// vertical sync, the 3D resolution and the frame-time counter; the options of a row stand side by side, the one in
/// use lit. A message line at the foot.
/// </summary>
public static class DisplayPanelTemplate
{
    private const float RowWidth = 1000;
    private const float RowHeight = 112;
    private const float RowPitch = 132;
    private const float TopRow = 250;
    private static readonly Vector2 ChoiceSize = new(250, 96);
    private static readonly Vector2 PercentSize = new(160, 96);

    public static SceneObject Build()
    {
        var panel = new DisplayPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1100, 860), ("显示设置", "Display"), Tone.Primary);
        panel.closeBtn = card.CloseButton();

        var mode = Row(card, "WindowRow", 0, "home", ("窗口模式", "Window"));
        panel.windowModes.Add(Choice(mode, "Windowed", ("窗口", "WINDOWED"), 0, 24 + ChoiceSize.X + 16, ChoiceSize));
        panel.windowModes.Add(Choice(mode, "Fullscreen", ("全屏 (F11)", "FULLSCREEN"), 1, 24, ChoiceSize));

        var size = Row(card, "SizeRow", 1, "camera", ("窗口大小", "Window size"));
        panel.sizeNextBtn = size.RoundButton("SizeNextBtn", Tone.Primary, "arrow-right", new Vector2(24, 0), 92, Pin.Right);
        panel.sizeText = size.Text("", FontSizes.Body, new Vector2(24 + 92 + 10, 0), new Vector2(300, RowHeight), Palette.TextDark, Colour.Clear, pin: Pin.Right, name: "SizeText");
        panel.sizePrevBtn = size.RoundButton("SizePrevBtn", Tone.Primary, "arrow-left", new Vector2(24 + 92 + 10 + 300 + 10, 0), 92, Pin.Right);

        var vsync = Row(card, "VSyncRow", 2, "check", ("垂直同步", "Vertical sync"));
        panel.vsync.Add(Choice(vsync, "VSyncOff", ("关", "OFF"), 0, 24 + ChoiceSize.X + 16, ChoiceSize));
        panel.vsync.Add(Choice(vsync, "VSyncOn", ("开", "ON"), 1, 24, ChoiceSize));

        var resolution = Row(card, "ResolutionRow", 3, "bus", ("3D 分辨率", "3D resolution"));
        var x = 24f;
        foreach (var percent in new[] { 50, 75, 100 })
        {
            panel.resolutions.Insert(0, Choice(resolution, $"Resolution{percent}", Words.Same($"{percent}%"), percent, x, PercentSize));
            x += PercentSize.X + 12;
        }

        var frameTime = Row(card, "FrameTimeRow", 4, "play", ("帧时间 (F3)", "Frame time (F3)"));
        panel.frameTime.Add(Choice(frameTime, "FrameTimeOff", ("关", "OFF"), 0, 24 + ChoiceSize.X + 16, ChoiceSize));
        panel.frameTime.Add(Choice(frameTime, "FrameTimeOn", ("开", "ON"), 1, 24, ChoiceSize));

        panel.message = card.Text("", FontSizes.Caption, new Vector2(0, -345), new Vector2(RowWidth, 50), Palette.TextDark, Colour.Clear, name: "Message");
        return frame.Root;
    }

    private static SceneObject Row(SceneObject card, string name, int index, string icon, Words title)
    {
        var row = card.Inset(new Vector2(0, TopRow - (index * RowPitch)), new Vector2(RowWidth, RowHeight), name);
        row.Icon(icon, 72, new Vector2(30, 0), Pin.Left);
        // A title stays on one line, shrinking where a language's wording is longer than the room left of the options.
        var text = row.CardLabel(title, FontSizes.Body, new Vector2(-215, 0), new Vector2(330, RowHeight), TextAnchor.MiddleLeft, name: "Title");
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.BestFit = true;
        text.MaxSize = text.FontSize;
        text.MinSize = FontSizes.Caption;
        return row;
    }

    /// <summary>An option: its lit face while in use and its plain face, which chooses it, in one place from the row's right edge.</summary>
    private static DisplayChoice Choice(SceneObject row, string name, Words label, int value, float fromRight, Vector2 size)
    {
        var at = new Vector2(fromRight, 0);
        var chosen = row.Button(name + "Chosen", Tone.Go, label, null, at, size, Pin.Right, FontSizes.Caption + 6);
        var other = row.Button(name + "Btn", Tone.Quiet, label, null, at, size, Pin.Right, FontSizes.Caption + 6);
        return new DisplayChoice { Value = value, Chosen = chosen, Other = other };
    }
}
