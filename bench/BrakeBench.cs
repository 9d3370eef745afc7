using System.Globalization;
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Race;

namespace Coachline.Bench;

/// <summary>
/// How each bus stops from 50 km/h on a flat pad, with the reverse button held and with the hand brake held:
/// the distance and the time to a standstill, and the mean deceleration over the stop. Prints one line per
/// bus and brake. A stop that takes longer than 20 s reports the speed left then.
/// </summary>
public static class BrakeBench
{
    /// <summary>The speed every stop starts from, m/s (50 km/h).</summary>
    public const float FromSpeed = 50f / 3.6f;

    private const float Step = 0.02f;

    public static void Run()
    {
        foreach (var design in BusCatalogue.All)
        {
            Console.WriteLine(Line(design, "reverse", Stop(design, c => c.RevBtnPressDown())));
            Console.WriteLine(Line(design, "handBrake", Stop(design, c => c.HandBrakeBtnPressDown())));
        }
    }

    /// <summary>Drives the bus up to 50 km/h on the gas, then applies <paramref name="brake"/> until it stands still or 20 s pass.</summary>
    public static BrakeStop Stop(BusDesign design, Action<CarControlCS> brake)
    {
        var world = new World();
        using var scope = world.Enter();
        var pad = new SceneObject("Pad");
        pad.Add(new BoxCollider { Size = new Vector3(3000f, 1f, 3000f), Center = new Vector3(0, -0.5f, 0), Friction = 0.9f });
        world.Spawn(pad);
        var bus = BusBuilder.Build(design);
        world.Spawn(bus);
        var control = bus.GetComponent<CarControlCS>()!;
        var body = bus.GetComponent<RigidBody>()!;
        world.RunFor(1f, Step);
        control.RaceBtnPressDown();
        if (!world.RunUntil(() => Vector3.Dot(body.Velocity, bus.Transform.Forward) >= FromSpeed, 60f, Step))
        {
            throw new InvalidOperationException($"{design.Name} never reached 50 km/h");
        }

        control.RaceBtnPressUp();
        brake(control);
        var start = bus.Transform.Position;
        var time = 0f;
        var speed = Vector3.Dot(body.Velocity, bus.Transform.Forward);
        var startSpeed = speed;
        while (speed > 0.05f && time < 20f)
        {
            world.Step(Step);
            time += Step;
            speed = Vector3.Dot(body.Velocity, bus.Transform.Forward);
        }

        var distance = Vector3.Distance(start, bus.Transform.Position);
        return new BrakeStop(startSpeed, distance, time, MathF.Max(speed, 0f));
    }

    private static string Line(BusDesign design, string brake, BrakeStop s) => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"suite\":\"brake\",\"bus\":\"{design.Name}\",\"brake\":\"{brake}\",\"fromKmh\":{s.FromSpeed * 3.6f:0.0},\"stopMetres\":{s.Distance:0.0},\"stopSeconds\":{s.Seconds:0.00},\"meanDecel\":{s.FromSpeed / MathF.Max(s.Seconds, 1e-3f):0.00},\"leftKmh\":{s.SpeedLeft * 3.6f:0.0}}}");
}
