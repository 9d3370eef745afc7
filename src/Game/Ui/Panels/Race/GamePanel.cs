using Coachline.Engine.Events;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Race;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The driving controls and the countdown display of a race. Each control press first requests the in-race
/// advert placement, then goes to the race controller; releases only go to the race controller.
/// </summary>
public sealed class GamePanel : BasePanel
{
    public const string TimerRoutine = "Timer";

    public Button? pauseBtn;

    public TouchButton? gasBtn;

    public TouchButton? brakeBtn;

    public TouchButton? leftBtn;

    public TouchButton? rightBtn;

    public TouchButton? stopBtn;

    public Button? respawnerBtn;

    public Button? cameraBtn;

    public Label? timetxt;

    /// <summary>The steering-mode switch: the left and right buttons, or the steering wheel with its two halves.</summary>
    public UIController? steerSwitch;

    /// <summary>The steering wheel's halves: held, they turn the wheel gradually, as the keys do.</summary>
    public TouchButton? wheelLeftBtn;

    public TouchButton? wheelRightBtn;

    public GameController? gameController;

    public override void Init()
    {
        gameController = GameController.FindInScene();
        if (gameController == null)
        {
            Log.Error("The in-race panel found no race controller");
        }

        pauseBtn?.OnClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<PausePanel>();
            PanelAudio.Click();
        });
        Hold(gasBtn, c => c.Car_Gas_Down(), c => c.Car_Gas_Up());
        Hold(brakeBtn, c => c.Car_Reverse_Down(), c => c.Car_Reverse_Up());
        Hold(leftBtn, c => c.Car_Left_Down(), c => c.Car_Left_Up());
        Hold(rightBtn, c => c.Car_Right_Down(), c => c.Car_Right_Up());
        Hold(stopBtn, c => c.Car_Brake_Down(), c => c.Car_Brake_Up());
        Hold(wheelLeftBtn, c => c.Car_Left_Down(), c => c.Car_Left_Up());
        Hold(wheelRightBtn, c => c.Car_Right_Down(), c => c.Car_Right_Up());
        if (steerSwitch != null && gameController != null)
        {
            steerSwitch.GC = gameController;
            gameController.SteeringSwitch = steerSwitch;
            steerSwitch.setSteerWheelUI();
        }

        Press(respawnerBtn, c => c.RespawnBtnClick());
        Press(cameraBtn, c => c.ChangeCamera());
        StartTimer();
    }

    /// <summary>Only activates the panel: no pop-in and no advert.</summary>
    public override void ShowPanel()
    {
        CancelHide();
        SceneObject.SetActive(true);
    }

    /// <summary>Goes away at once (which also stops the countdown), then fades out as every panel does.</summary>
    public override void HidePanel(Action? cellBack)
    {
        SceneObject.SetActive(false);
        base.HidePanel(cellBack);
    }

    public void StartTimer()
    {
        if (gameController == null)
        {
            return;
        }

        StartRoutine(TimerRoutine, RaceCountdown.Run(gameController, ShowTime));
    }

    private void ShowTime(string text)
    {
        if (timetxt != null)
        {
            timetxt.Text = text;
        }
    }

    private void Hold(TouchButton? button, Action<GameController> down, Action<GameController> up)
    {
        if (button == null)
        {
            return;
        }

        Bind(button.onTouchDown, () =>
        {
            AdShow.AdInGame();
            Forward(down);
        });
        Bind(button.onTouchUp, () => Forward(up));
    }

    private void Press(Button? button, Action<GameController> action) =>
        button?.OnClick.AddListener(() =>
        {
            AdShow.AdInGame();
            Forward(action);
        });

    private void Forward(Action<GameController> action)
    {
        if (IsAlive(gameController))
        {
            action(gameController!);
        }
    }

    private static void Bind(CustomEvents events, Action action) => events.Add(action);
}
