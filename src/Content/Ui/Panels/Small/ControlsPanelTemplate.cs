using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Race;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The controls card: a table of the race actions, each with its two key slots and its pad-button slot, the
/// card's message line under it, and at the foot the keyboard steering (smooth/instant and the speed of its ramp)
/// beside "Reset to defaults".
/// </summary>
public static class ControlsPanelTemplate
{
    private const float CardWidth = 1500;
    private const float CardHeight = 1040;
    private const float RowPitch = 72;
    private const float TopRow = 326;
    private const float HeaderY = 408;
    private static readonly Vector2 SlotSize = new(300, 66);
    private static readonly float[] SlotX = [-150, 185, 520];

    public static SceneObject Build()
    {
        var panel = new ControlsPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(CardWidth, CardHeight), ("按键设置", "Controls"), Tone.Primary);
        panel.closeBtn = card.CloseButton();

        Header(card);
        foreach (var action in ControlBindings.Actions)
        {
            Row(card, panel, action, TopRow - ((int)action * RowPitch));
        }

        panel.message = card.Text("", FontSizes.Caption, new Vector2(0, -336), new Vector2(CardWidth - 120, 50), Palette.TextDark, Colour.Clear, name: "Message");
        Steering(card, panel);
        panel.resetBtn = card.Button("ResetBtn", Tone.Warm, ("恢复默认", "Reset to defaults"), "restart", new Vector2(505, -432), new Vector2(390, 112));
        return frame.Root;
    }

    private static void Header(SceneObject card)
    {
        card.CardLabel(("操作", "Action"), FontSizes.Caption, new Vector2(-530, HeaderY), new Vector2(330, 50), TextAnchor.MiddleLeft, name: "ActionHeader");
        card.CardLabel(("按键 1", "Key 1"), FontSizes.Caption, new Vector2(SlotX[0], HeaderY), new Vector2(SlotSize.X, 50), name: "Key1Header");
        card.CardLabel(("按键 2", "Key 2"), FontSizes.Caption, new Vector2(SlotX[1], HeaderY), new Vector2(SlotSize.X, 50), name: "Key2Header");
        card.CardLabel(("手柄", "Pad"), FontSizes.Caption, new Vector2(SlotX[2], HeaderY), new Vector2(SlotSize.X, 50), name: "PadHeader");
    }

    private static void Row(SceneObject card, ControlsPanel panel, RaceAction action, float y)
    {
        var row = card.Inset(new Vector2(0, y), new Vector2(CardWidth - 100, RowPitch - 6), action + "Row");
        row.CardLabel((RaceActionNames.Chinese(action), RaceActionNames.English(action)), FontSizes.Body - 4, new Vector2(-530, 0), new Vector2(330, RowPitch), TextAnchor.MiddleLeft, name: "Action");
        for (var i = 0; i < SlotX.Length; i++)
        {
            var tone = i == ControlSlot.PadIndex ? Tone.Purple : Tone.Primary;
            var button = row.Button($"{action}Slot{i}", tone, null, null, new Vector2(SlotX[i], 0), SlotSize);
            var text = button.SceneObject.Text("", FontSizes.Body - 6, new Vector2(0, ButtonSizes.Lip / 2f), new Vector2(SlotSize.X - 24, SlotSize.Y - ButtonSizes.Lip), outline: Colours.Edge(tone), name: "Text");
            text.RaycastTarget = false;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.BestFit = true;
            text.MaxSize = text.FontSize;
            text.MinSize = FontSizes.Small;
            panel.slots.Add(new ControlSlot { Action = action, Index = i, Button = button, Text = text });
        }
    }

    /// <summary>The keyboard steering: its smooth/instant switch, as on the settings card, and the slider for its speed.</summary>
    private static void Steering(SceneObject card, ControlsPanel panel)
    {
        var row = card.Inset(new Vector2(-210, -432), new Vector2(1000, 112), "SteeringRow");
        row.Icon("steering", 72, new Vector2(24, 0), Pin.Left);
        row.CardLabel(("键盘转向", "Keyboard steering"), FontSizes.Caption, new Vector2(-250, 0), new Vector2(260, 100), TextAnchor.MiddleLeft, name: "Title");
        var at = new Vector2(-45, 0);
        var size = new Vector2(200, 92);
        panel.steerSmoothBtn = row.Button("SteerSmoothBtn", Tone.Go, ("平滑", "SMOOTH"), null, at, size, fontSize: FontSizes.Caption + 4);
        panel.steerInstantBtn = row.Button("SteerInstantBtn", Tone.Quiet, ("直接", "INSTANT"), null, at, size, fontSize: FontSizes.Caption + 4);
        row.CardLabel(("慢", "slow"), FontSizes.Small, new Vector2(100, 28), new Vector2(80, 30), name: "Slow");
        row.CardLabel(("快", "quick"), FontSizes.Small, new Vector2(330, 28), new Vector2(80, 30), name: "Quick");
        panel.steerSpeed = row.DragSlider("SteerSpeed", new Vector2(215, -12), new Vector2(250, 52));
        panel.steerSpeedText = row.Text("", FontSizes.Caption, new Vector2(-20, 0), new Vector2(110, 60), Palette.TextDark, Colour.Clear, TextAnchor.MiddleRight, Pin.Right, "SteerSpeedText");
    }
}
