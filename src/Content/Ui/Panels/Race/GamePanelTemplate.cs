using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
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
        var speed = ProgressAndSpeed(hud, panel);
        Banner(hud, panel);
        FirstRaceHintsCard.Build(hud, panel);

        var buttons = hud.Layer("SteerButtons");
        panel.leftBtn = buttons.HoldButton("LeftBtn", Tone.Primary, "arrow-left", new Vector2(edge, edge), Pin.BottomLeft);
        panel.rightBtn = buttons.HoldButton("RightBtn", Tone.Primary, "arrow-right", new Vector2(edge + Drive + Spacing.Large, edge), Pin.BottomLeft);
        var wheel = SteeringWheel(hud, panel);
        panel.steerSwitch = panel.SceneObject.Add(new UIController { SteerButtons = buttons, SteerWheel = wheel });
        wheel.SetActive(false);
        panel.gasBtn = hud.HoldButton("GasBtn", Tone.Go, "arrow-up", new Vector2(edge, edge + 40), Pin.BottomRight, Drive + 20);
        panel.brakeBtn = hud.HoldButton("BrakeBtn", Tone.Danger, "arrow-down", new Vector2(edge + Drive + 20 + Spacing.Large, edge), Pin.BottomRight);
        panel.stopBtn = hud.HoldButton("StopBtn", Tone.Warm, null, new Vector2(edge + Drive + 20 + Spacing.Large + 30, edge + Drive + Spacing.Medium), Pin.BottomRight, 160);
        panel.stopBtn.SceneObject.Label(("手刹", "STOP"), FontSizes.Caption + 4, new Vector2(0, 5), new Vector2(150, 60), outline: Colours.Edge(Tone.Warm), name: "Text");

        // A portrait window's width is taken by the four driving controls: the speed stands above the steering
        // controls instead of under them, clear of the steering wheel too.
        var layout = frame.Root.Add(new PortraitLayout());
        speed.InPortrait(layout, new Vector2(edge + Drive + (Spacing.Large / 2) - 130, edge + 312), null, Pin.BottomLeft);
        return frame.Root;
    }

    /// <summary>
    /// The steering wheel of the steering-wheel mode: a wheel that turns with the bus's steering, with the keys
    /// that steer written beside it. Each half of it is a hold-to-act control that turns the wheel as a key does.
    /// </summary>
    private static SceneObject SteeringWheel(SceneObject hud, GamePanel panel)
    {
        const int size = 300;
        var edge = Spacing.ScreenEdge;
        var wheel = hud.Group("SteerWheel", new Vector2(edge + 60, edge), new Vector2(size + 120, size), Pin.BottomLeft);
        var picture = wheel.Icon("steering", size, default, name: "WheelPicture");
        wheel.Add(new SteeringWheelView { Wheel = picture.SceneObject });
        panel.wheelLeftBtn = WheelHalf(wheel, "WheelLeftBtn", Pin.Left, RaceAction.Left);
        panel.wheelRightBtn = WheelHalf(wheel, "WheelRightBtn", Pin.Right, RaceAction.Right);
        return wheel;
    }

    /// <summary>Half of the wheel, with the keys that steer to its side (the player's own bindings) written under it.</summary>
    private static TouchButton WheelHalf(SceneObject wheel, string name, Pin pin, RaceAction keys)
    {
        var half = UiObject.Create(name, wheel).Place(default, new Vector2(210, 300), pin);
        // Clear but hit by taps: the wheel picture shows through.
        half.Add(new Image { Colour = Engine.Media.Colour.Clear });
        var hint = half.Text("", FontSizes.Caption, new Vector2(0, -120), new Vector2(200, 50), outline: Palette.Outline, pin: Pin.Center, name: "Keys");
        hint.RaycastTarget = false;
        half.Add(new BoundKeysLabel { Text = hint, Action = keys });
        return half.Add(new TouchButton());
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

    /// <summary>A thin bar under the countdown for the way to the finish, and the speed at the bottom centre.</summary>
    private static SceneObject ProgressAndSpeed(SceneObject hud, GamePanel panel)
    {
        var view = panel.SceneObject.Add(new RaceProgressView());
        var bar = hud.Group("Progress", new Vector2(0, 156), new Vector2(520, 44), Pin.Top);
        bar.Icon("bus", 44, new Vector2(-6, 0), Pin.Left, name: "From");
        view.Bar = bar.ProgressBar(new Vector2(46, 0), new Vector2(400, 22), Tone.Go, pin: Pin.Left, name: "Bar");
        bar.Icon("trophy", 44, new Vector2(-6, 0), Pin.Right, name: "To");
        var speed = hud.Group("Speed", new Vector2(0, 30), new Vector2(260, 150), Pin.Bottom);
        view.Speed = speed.Text("0", FontSizes.Title, new Vector2(0, 24), new Vector2(260, 100), name: "SpeedText");
        view.Speed.Bold = true;
        speed.Label(("公里/时", "km/h"), FontSizes.Caption, new Vector2(0, -46), new Vector2(260, 44), name: "Unit");
        return speed;
    }

    /// <summary>"Checkpoint 2/5" across the upper screen for a moment after each checkpoint.</summary>
    private static void Banner(SceneObject hud, GamePanel panel)
    {
        var banner = hud.Group("CheckpointBanner", new Vector2(0, 250), new Vector2(640, 110), Pin.Top);
        banner.Add(new Image { Picture = UiArt.Ribbon(Tone.Go), Type = ImageType.Sliced, RaycastTarget = false });
        var text = banner.Text("", FontSizes.Heading, new Vector2(0, 2), new Vector2(600, 100), outline: Colours.Edge(Tone.Go), name: "BannerText");
        text.Bold = true;
        panel.SceneObject.Add(new CheckpointBanner { Banner = banner, Text = text });
        banner.SetActive(false);
    }

    private static Label Countdown(SceneObject hud)
    {
        var box = hud.Group("Countdown", new Vector2(0, 36), new Vector2(300, 104), Pin.Top);
        box.Layer("Back").Add(new Image { Picture = UiArt.CounterBack(), Type = ImageType.Sliced, RaycastTarget = false });
        return box.Text("0 : 00", FontSizes.Heading, new Vector2(0, 2), new Vector2(280, 100), name: "TimeText");
    }
}
