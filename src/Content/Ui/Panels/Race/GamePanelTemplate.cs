using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Race;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The driving screen: pause at the top left, the countdown at the top, respawn and camera at the top right,
/// steering at the bottom left and gas, reverse and hand brake at the bottom right. The driving controls are
/// hold-to-act touch buttons, found by their (unique) object names.
/// </summary>
public static class GamePanelTemplate
{
    private const int Drive = ButtonSizes.DriveControl;
    private const int Tool = 124;

    public static SceneObject Build()
    {
        var panel = new GamePanel();
        var frame = FrameKit.Hud(panel);
        var hud = frame.Form;
        var edge = Spacing.ScreenEdge;

        panel.pauseBtn = hud.RoundButton("PauseBtn", Tone.Primary, "pause", new Vector2(edge, 36), Tool, Pin.TopLeft);
        panel.cameraBtn = hud.RoundButton("CameraBtn", Tone.Purple, "camera", new Vector2(edge, 36), Tool, Pin.TopRight);
        panel.respawnerBtn = hud.RoundButton("RespawnBtn", Tone.Warm, "respawn", new Vector2(edge + Tool + Spacing.Medium, 36), Tool, Pin.TopRight);
        panel.timetxt = Countdown(hud);

        panel.leftBtn = hud.HoldButton("LeftBtn", Tone.Primary, "arrow-left", new Vector2(edge, edge), Pin.BottomLeft);
        panel.rightBtn = hud.HoldButton("RightBtn", Tone.Primary, "arrow-right", new Vector2(edge + Drive + Spacing.Large, edge), Pin.BottomLeft);
        panel.gasBtn = hud.HoldButton("GasBtn", Tone.Go, "arrow-up", new Vector2(edge, edge + 40), Pin.BottomRight, Drive + 20);
        panel.brakeBtn = hud.HoldButton("BrakeBtn", Tone.Danger, "arrow-down", new Vector2(edge + Drive + 20 + Spacing.Large, edge), Pin.BottomRight);
        panel.stopBtn = hud.HoldButton("StopBtn", Tone.Warm, null, new Vector2(edge + Drive + 20 + Spacing.Large + 30, edge + Drive + Spacing.Medium), Pin.BottomRight, 160);
        panel.stopBtn.SceneObject.Label(("手刹", "STOP"), FontSizes.Caption + 4, new Vector2(0, 5), new Vector2(150, 60), outline: Colours.Edge(Tone.Warm), name: "Text");
        return frame.Root;
    }

    /// <summary>A round hold-to-act control: a touch button on a raised face, darkening while held.</summary>
    private static TouchButton HoldButton(this SceneObject parent, string name, Tone tone, string? icon, Vector2 at, Pin pin, int size = Drive)
    {
        var o = UiObject.Create(name, parent).Place(at, new Vector2(size), pin);
        o.Add(new Image { Picture = UiArt.RoundButton(tone, size) });
        // A button with no listeners gives the press tint; the touch button does the driving.
        o.Add(new Button());
        if (icon != null)
        {
            o.Icon(icon, (int)(size * 0.55f), new Vector2(0, ButtonSizes.Lip / 2f));
        }

        return o.Add(new TouchButton());
    }

    private static Label Countdown(SceneObject hud)
    {
        var box = hud.Group("Countdown", new Vector2(0, 36), new Vector2(300, 104), Pin.Top);
        box.Layer("Back").Add(new Image { Picture = UiArt.CounterBack(), Type = ImageType.Sliced, RaycastTarget = false });
        return box.Text("0 : 00", FontSizes.Heading, new Vector2(0, 2), new Vector2(280, 100), name: "TimeText");
    }
}
