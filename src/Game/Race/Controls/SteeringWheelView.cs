using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>The on-screen steering wheel of the steering-wheel mode: its picture turns with the bus's steering value.</summary>
public class SteeringWheelView : Behaviour
{
    /// <summary>Degrees the picture turns at full lock.</summary>
    public const float PictureTurn = 110f;

    /// <summary>The picture that turns.</summary>
    public SceneObject? Wheel;

    protected override void LateUpdate()
    {
        var car = GameController.GC?.CurrentCar?.GetComponent<CarControlCS>();
        if (Wheel == null || car == null)
        {
            return;
        }

        // Screen angles turn anticlockwise; a right turn of the wheel is clockwise.
        Wheel.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, -car.steerval * PictureTurn);
    }
}
