using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>A propeller aircraft prop: with the engine on, the blurred propeller spins at 1000 degrees a second.</summary>
public class Plane : Behaviour
{
    public const float PropSpin = 1000f;

    public SceneObject? prop;

    public SceneObject? propBlured;

    public bool engenOn;

    protected override void Update()
    {
        if (engenOn)
        {
            prop?.SetActive(false);
            propBlured?.SetActive(true);
            propBlured?.Transform.Rotate(new Vector3(PropSpin * World!.Time.DeltaTime, 0f, 0f));
        }
        else
        {
            prop?.SetActive(true);
            propBlured?.SetActive(false);
        }
    }
}
