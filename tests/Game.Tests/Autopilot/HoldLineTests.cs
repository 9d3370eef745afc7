using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;
using Coachline.Game.Race;
using Coachline.Game.Tests.Race;

namespace Coachline.Game.Tests.Autopilot;

/// <summary>At a closed hold line the button autopilot never lets the bus coast on: slow, the hand brake holds it; faster, reverse brakes it.</summary>
public class HoldLineTests
{
    [Theory]
    [InlineData(0.3f, true, false)]
    [InlineData(0.7f, true, false)]
    [InlineData(2f, false, true)]
    public void A_bus_rolling_up_to_a_closed_hold_line_is_held_or_braked(float speed, bool handBrake, bool reverse)
    {
        using var rig = RaceRig.Build(configure: gc =>
        {
            var route = gc.Levels[0].Add(new RaceRoute());
            route.Points.Add(new RoutePoint(new Vector3(0f, 0f, -10f), 6f));
            route.Points.Add(new RoutePoint(new Vector3(0f, 0f, 20f), 6f, new RouteHold(() => false, freshness: 1f)));
            route.Points.Add(new RoutePoint(new Vector3(0f, 0f, 100f), 6f));
        });
        using var scope = rig.World.Enter();
        rig.World.Spawn(new SceneObject("Autopilot")).Add(new RaceAutopilot());
        rig.StartDriving();

        // Just short of the line, still rolling towards it.
        for (var i = 0; i < 30; i++)
        {
            rig.Car.Transform.Position = new Vector3(0f, 0f, 19.6f);
            rig.Body.Velocity = new Vector3(0f, 0f, speed);
            rig.World.Step(RaceRig.Frame);
        }

        Assert.Equal(handBrake, rig.Control.ReadControls().Brake);
        Assert.Equal(reverse ? -1 : 0, rig.Control.throttleInput);
    }
}
