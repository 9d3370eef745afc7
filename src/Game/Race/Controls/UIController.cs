using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>The steering-mode switch: toggles the race controller between the wheel and the buttons and shows the matching controls.</summary>
public class UIController : Behaviour
{
    public GameController? GC;

    public SceneObject? SteerWheel;

    public SceneObject? SteerButtons;

    public void ChangeControls()
    {
        if (GC == null)
        {
            return;
        }

        GC.steer = GC.steer == Steering.Wheel ? Steering.Buttons : Steering.Wheel;
        setSteerWheelUI();
    }

    public void setSteerWheelUI()
    {
        var wheel = GC?.steer == Steering.Wheel;
        SteerWheel?.SetActive(wheel);
        SteerButtons?.SetActive(!wheel);
    }
}
