/*
 * Builds the key-binding card once, with both window shapes described by two Shape records. Build
 * makes the card and one PortraitLayout, then passes both to Header, Row and Steering, which set
 * each part's landscape place and register its portrait place with that layout. Table parts go
 * through Place, which reads the same fields from both records. The controls that change later
 * (slots, message, steering buttons, slider and its number) are stored on the ControlsPanel along
 * the way.
 */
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
/// beside "Reset to defaults". A portrait window gets a narrower, taller card: the table's columns closer
/// together and the reset button under the steering.
/// </summary>
public static class ControlsPanelTemplate
{
    /// <summary>
    /// Distance between the centres of neighbouring rows; a row is 6 less in height, which leaves
    /// the gap between them.
    /// </summary>
    private const float RowPitch = 72;

    /// <summary>
    /// The slot columns are 335 apart and 300 wide, leaving 35 between them. SlotX needs as many
    /// entries here as in Portrait, because one column number indexes both.
    /// </summary>
    private static readonly Shape Landscape = new(
        Card: new Vector2(1500, 1040), RowWidth: 1400, TopRow: 326, HeaderY: 408, ActionX: -530, ActionWidth: 330,
        SlotX: [-150, 185, 520], SlotWidth: 300, MessageY: -336, SteeringAt: new Vector2(-210, -432), SteeringWidth: 1000,
        ResetAt: new Vector2(505, -432));

    /// <summary>
    /// The columns are 200 apart and 190 wide, so only 10 is left between slots; widening them
    /// means moving SlotX too.
    /// </summary>
    private static readonly Shape Portrait = new(
        Card: new Vector2(876, 1240), RowWidth: 830, TopRow: 430, HeaderY: 510, ActionX: -300, ActionWidth: 230,
        SlotX: [-80, 120, 320], SlotWidth: 190, MessageY: -236, SteeringAt: new Vector2(0, -365), SteeringWidth: 830,
        ResetAt: new Vector2(0, -545));

    public static SceneObject Build()
    {
        var panel = new ControlsPanel();
        var frame = FrameKit.Popup(panel);
        var layout = frame.Root.Add(new PortraitLayout());
        var card = frame.Form.Card(Landscape.Card, ("按键设置", "Controls"), Tone.Primary);
        card.InPortrait(layout, default, Portrait.Card);
        panel.closeBtn = card.CloseButton();

        Header(card, layout);
        foreach (var action in ControlBindings.Actions)
        {
            Row(card, layout, panel, action);
        }

        panel.message = card.Text("", FontSizes.Caption, new Vector2(0, Landscape.MessageY), new Vector2(Landscape.RowWidth, 50), Palette.TextDark, Colour.Clear, name: "Message");
        // The portrait line is narrower, 830 against 1400, so it gets more height for a message
        // that wraps.
        panel.message.SceneObject.InPortrait(layout, new Vector2(0, Portrait.MessageY), new Vector2(Portrait.RowWidth, 90));
        Steering(card, layout, panel);
        panel.resetBtn = card.Button("ResetBtn", Tone.Warm, ("恢复默认", "Reset to defaults"), "restart", Landscape.ResetAt, new Vector2(390, 112));
        panel.resetBtn.SceneObject.InPortrait(layout, Portrait.ResetAt);
        return frame.Root;
    }

    private static void Header(SceneObject card, PortraitLayout layout)
    {
        // Headers sit on the card but use the rows' column numbers; they line up because each row
        // is centred at x 0.
        Place(card.CardLabel(("操作", "Action"), FontSizes.Caption, default, null, TextAnchor.MiddleLeft, name: "ActionHeader").SceneObject, layout, s => new Vector2(s.ActionX, s.HeaderY), s => new Vector2(s.ActionWidth, 50));
        Words[] titles = [("按键 1", "Key 1"), ("按键 2", "Key 2"), ("手柄", "Pad")];
        for (var i = 0; i < titles.Length; i++)
        {
            var column = i;
            Place(card.CardLabel(titles[i], FontSizes.Caption, default, null, name: $"Slot{i}Header").SceneObject, layout, s => new Vector2(s.SlotX[column], s.HeaderY), s => new Vector2(s.SlotWidth, 50));
        }
    }

    /// <summary>
    /// The row's height on the card comes from the action's numeric value, not its place in
    /// ControlBindings.Actions. Action 2 is at 326 - 144 = 182 in landscape and 430 - 144 = 286 in
    /// portrait. Values 0 to 8 stay clear of the message line in both shapes; a value of 9 would
    /// run into it.
    /// </summary>
    private static void Row(SceneObject card, PortraitLayout layout, ControlsPanel panel, RaceAction action)
    {
        var index = (int)action;
        var row = card.Inset(default, new Vector2(Landscape.RowWidth, RowPitch - 6), action + "Row");
        Place(row, layout, s => new Vector2(0, s.TopRow - (index * RowPitch)), s => new Vector2(s.RowWidth, RowPitch - 6));
        var name = row.CardLabel((RaceActionNames.Chinese(action), RaceActionNames.English(action)), FontSizes.Body - 4, default, null, TextAnchor.MiddleLeft, name: "Action");
        name.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // A long name shrinks to fit its column, from its normal size down to Small. MaxSize is
        // taken from the font size so that fitting does not enlarge short names.
        name.BestFit = true;
        name.MaxSize = name.FontSize;
        name.MinSize = FontSizes.Small;
        Place(name.SceneObject, layout, s => new Vector2(s.ActionX, 0), s => new Vector2(s.ActionWidth, RowPitch));
        for (var i = 0; i < Landscape.SlotX.Length; i++)
        {
            var column = i;
            var tone = i == ControlSlot.PadIndex ? Tone.Purple : Tone.Primary;
            var button = row.Button($"{action}Slot{i}", tone, null, null, default, new Vector2(Landscape.SlotWidth, 66));
            Place(button.SceneObject, layout, s => new Vector2(s.SlotX[column], 0), s => new Vector2(s.SlotWidth, 66));
            var text = button.SceneObject.Text("", FontSizes.Body - 6, new Vector2(0, ButtonSizes.Lip / 2f), null, outline: Colours.Edge(tone), name: "Text");
            // The margins keep the text off the sides and above the button's lip, on its face.
            text.SceneObject.Rect().Stretch(12, ButtonSizes.Lip, 12, 0);
            // The text lies over the button, so it must let presses through.
            text.RaycastTarget = false;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.BestFit = true;
            text.MaxSize = text.FontSize;
            text.MinSize = FontSizes.Small;
            panel.slots.Add(new ControlSlot { Action = action, Index = i, Button = button, Text = text });
        }
    }

    /// <summary>
    /// The keyboard steering: its smooth/instant switch, as on the settings card, and the slider for its speed beside
    /// it (under it on the portrait card).
    /// </summary>
    private static void Steering(SceneObject card, PortraitLayout layout, ControlsPanel panel)
    {
        var row = card.Inset(Landscape.SteeringAt, new Vector2(Landscape.SteeringWidth, 112), "SteeringRow");
        // The portrait row is taller to hold two lines: the icon, title and switch at y 40, the
        // slider and its number at -40.
        row.InPortrait(layout, Portrait.SteeringAt, new Vector2(Portrait.SteeringWidth, 190));
        var icon = row.Icon("steering", 72, new Vector2(24, 0), Pin.Left).SceneObject;
        icon.InPortrait(layout, new Vector2(24, 40), null, Pin.Left);
        var title = row.CardLabel(("键盘转向", "Keyboard steering"), FontSizes.Caption, default, null, TextAnchor.MiddleLeft, name: "Title").SceneObject;
        title.Place(new Vector2(110, 0), new Vector2(220, 100), Pin.Left);
        title.InPortrait(layout, new Vector2(110, 40), new Vector2(300, 90), Pin.Left);
        var size = new Vector2(200, 92);
        panel.steerSmoothBtn = row.Button("SteerSmoothBtn", Tone.Go, ("平滑", "SMOOTH"), null, new Vector2(340, 0), size, Pin.Left, FontSizes.Caption + 4);
        panel.steerInstantBtn = row.Button("SteerInstantBtn", Tone.Quiet, ("直接", "INSTANT"), null, new Vector2(340, 0), size, Pin.Left, FontSizes.Caption + 4);
        // The two buttons stand in the same place in either shape, as two faces of one switch, so
        // they have to move together.
        foreach (var b in new[] { panel.steerSmoothBtn, panel.steerInstantBtn })
        {
            b.SceneObject.InPortrait(layout, new Vector2(24, 40), size, Pin.Right);
        }

        // From the switch to the number on the landscape card; the whole lower line on the portrait one.
        var slider = row.Group("Speed", new Vector2(560, 0), new Vector2(Landscape.SteeringWidth - 560 - 150, 100), Pin.Left);
        // The 150 taken off the width leaves room for the number, which is 120 wide and 20 from
        // the right edge. The slider group is 1000 - 560 - 150 = 290 wide in landscape and 830 -
        // 24 - 150 = 656 in portrait.
        slider.InPortrait(layout, new Vector2(24, -40), new Vector2(Portrait.SteeringWidth - 24 - 150, 90), Pin.Left);
        slider.CardLabel(("慢", "slow"), FontSizes.Small, default, null, TextAnchor.MiddleLeft, name: "Slow").SceneObject.Place(new Vector2(0, 2), new Vector2(80, 30), Pin.TopLeft);
        slider.CardLabel(("快", "quick"), FontSizes.Small, default, null, TextAnchor.MiddleRight, name: "Quick").SceneObject.Place(new Vector2(0, 2), new Vector2(80, 30), Pin.TopRight);
        // The size given here is only a start; the stretch below ties the slider to its group, so
        // it follows the group's width in both shapes.
        panel.steerSpeed = slider.DragSlider("SteerSpeed", default, new Vector2(100, 56));
        // Under the two words, across the whole group.
        panel.steerSpeed.SceneObject.Rect().Stretch(10, 2, 10, 32);
        var value = row.Text("", FontSizes.Caption, default, null, Palette.TextDark, Colour.Clear, TextAnchor.MiddleRight, Pin.Right, "SteerSpeedText");
        value.SceneObject.Place(new Vector2(20, 0), new Vector2(120, 60), Pin.Right);
        value.SceneObject.InPortrait(layout, new Vector2(20, -40), new Vector2(120, 60), Pin.Right);
        panel.steerSpeedText = value;
    }

    /// <summary>
    /// Runs both functions on each shape straight away, so the lambdas are not kept after the call.
    /// Use it where the two shapes differ only in their Shape values; parts pinned to an edge call
    /// InPortrait themselves.
    /// </summary>
    private static void Place(SceneObject o, PortraitLayout layout, Func<Shape, Vector2> at, Func<Shape, Vector2> size)
    {
        o.Place(at(Landscape), size(Landscape));
        o.InPortrait(layout, at(Portrait), size(Portrait));
    }

    /// <summary>Where the card's parts go in one of its two shapes.</summary>
    private sealed record Shape(
        Vector2 Card, float RowWidth, float TopRow, float HeaderY, float ActionX, float ActionWidth, float[] SlotX, float SlotWidth, float MessageY,
        Vector2 SteeringAt, float SteeringWidth, Vector2 ResetAt);
}
