using System.Globalization;
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Race;

namespace Coachline.Bench;

/// <summary>
/// How each bus behaves at full lock: on a flat pad, with the front wheels held at the full 25° and the speed
/// raised step by step, the lateral acceleration (speed × yaw rate) at which a wheel first leaves the ground,
/// the most lateral acceleration the tyres gave before that, and whether the bus went over. Prints one line per
/// bus; a bus that never lifts a wheel reports "liftG":null. "rollDamping" is how far up towards the centre of mass
/// the tyres' forces act (0 = at the road).
/// </summary>
public static class RollBench
{
    private const float Step = 0.02f;
    private const float Gravity = 9.81f;

    public static void Run()
    {
        foreach (var design in BusCatalogue.All)
        {
            Console.WriteLine(Measure(design, 1f));
            Console.WriteLine(StepSteer(design));
            // With three times the tyres' grip the tyres no longer give way first, which shows where the bus
            // itself would tip: its margin over the grip it really has.
            Console.WriteLine(Measure(design, 3f));
            // The same bus with the tyres' forces at the road, as the buses were built before they acted partway
            // up towards the centre of mass: the before of the roll tuning.
            var atRoad = design with { RollDamping = 0f };
            Console.WriteLine(Measure(atRoad, 1f));
            Console.WriteLine(StepSteer(atRoad));
        }
    }

    /// <summary>
    /// A button's step to full lock from a straight run: the slowest entry speed (m/s, in steps of 1) at which a
    /// wheel leaves the ground within 4 s, the peak lateral acceleration there, and whether the bus went over.
    /// </summary>
    private static string StepSteer(BusDesign design)
    {
        var c = CultureInfo.InvariantCulture;
        var lastPeak = 0f;
        for (var entry = 6f; entry <= 22f; entry += 1f)
        {
            var (lifted, rolled, peak, reached) = StepSteerAt(design, entry);
            if (!reached)
            {
                return string.Create(c, $"{{\"suite\":\"roll-step\",\"bus\":\"{design.Name}\",\"rollDamping\":{design.RollDamping:0.0},\"liftEntrySpeed\":null,\"topEntrySpeed\":{entry - 1f:0},\"peakG\":{lastPeak:0.00},\"rolled\":false}}");
            }

            lastPeak = peak;

            if (lifted)
            {
                return string.Create(c, $"{{\"suite\":\"roll-step\",\"bus\":\"{design.Name}\",\"rollDamping\":{design.RollDamping:0.0},\"liftEntrySpeed\":{entry:0},\"peakG\":{peak:0.00},\"rolled\":{(rolled ? "true" : "false")}}}");
            }
        }

        return string.Create(c, $"{{\"suite\":\"roll-step\",\"bus\":\"{design.Name}\",\"rollDamping\":{design.RollDamping:0.0},\"liftEntrySpeed\":null,\"topEntrySpeed\":22,\"peakG\":{lastPeak:0.00},\"rolled\":false}}");
    }

    private static (bool Lifted, bool Rolled, float PeakG, bool Reached) StepSteerAt(BusDesign design, float entry)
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
        var wheels = bus.GetComponentsInChildren<WheelCollider>();
        world.RunFor(1f, Step);
        var reached = false;
        for (var i = 0; i < 2000 && !reached; i++)
        {
            control.throttleInput = 1;
            world.Step(Step);
            reached = Vector3.Dot(body.Velocity, bus.Transform.Forward) >= entry;
        }

        if (!reached)
        {
            return (false, false, 0f, false);
        }

        control.throttleInput = 0;
        control.steerval = 1f;
        var peak = 0f;
        var airborne = 0;
        var lifted = false;
        var rolled = false;
        for (var i = 0; i < 200 && !rolled; i++)
        {
            world.Step(Step);
            var horizontal = new Vector2(body.Velocity.X, body.Velocity.Z).Length();
            peak = MathF.Max(peak, MathF.Abs(horizontal * body.AngularVelocity.Y) / Gravity);
            var any = false;
            foreach (var w in wheels)
            {
                any |= !w.IsGrounded;
            }

            airborne = any ? airborne + 1 : 0;
            lifted |= airborne >= 3;
            rolled = bus.Transform.Up.Y < 0.3f;
        }

        return (lifted, rolled, peak, true);
    }

    private static string Measure(BusDesign design, float grip)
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
        var wheels = bus.GetComponentsInChildren<WheelCollider>();
        foreach (var w in wheels)
        {
            var side = w.SidewaysFriction;
            side.Stiffness *= grip;
            w.SidewaysFriction = side;
        }

        world.RunFor(2f, Step);

        control.steerval = 1f;
        float? liftG = null;
        float? liftSpeed = null;
        var maxG = 0f;
        var airborneSteps = 0;
        var rolled = false;
        var smoothedG = 0f;
        for (var target = 4f; target <= 24f && liftG == null; target += 1f)
        {
            for (var i = 0; i < 150; i++)
            {
                var speed = Vector3.Dot(body.Velocity, bus.Transform.Forward);
                control.throttleInput = speed < target ? 1 : 0;
                world.Step(Step);
                var horizontal = new Vector2(body.Velocity.X, body.Velocity.Z).Length();
                var g = MathF.Abs(horizontal * body.AngularVelocity.Y) / Gravity;
                smoothedG += (g - smoothedG) * 0.2f;
                maxG = MathF.Max(maxG, smoothedG);
                var lifted = false;
                foreach (var w in wheels)
                {
                    lifted |= !w.IsGrounded;
                }

                airborneSteps = lifted ? airborneSteps + 1 : 0;
                if (airborneSteps >= 3 && liftG == null)
                {
                    liftG = smoothedG;
                    liftSpeed = horizontal;
                }

                if (bus.Transform.Up.Y < 0.3f)
                {
                    rolled = true;
                    break;
                }
            }

            if (rolled)
            {
                break;
            }
        }

        // After a lift, hold on a little longer: does it come back onto its wheels or go over?
        for (var i = 0; i < 150 && liftG != null && !rolled; i++)
        {
            world.Step(Step);
            rolled = bus.Transform.Up.Y < 0.3f;
        }

        var c = CultureInfo.InvariantCulture;
        var lift = liftG is { } l ? l.ToString("0.00", c) : "null";
        var at = liftSpeed is { } s ? s.ToString("0.0", c) : "null";
        return string.Create(c, $"{{\"suite\":\"roll\",\"bus\":\"{design.Name}\",\"rollDamping\":{design.RollDamping:0.0},\"grip\":{grip:0},\"liftG\":{lift},\"liftSpeed\":{at},\"maxG\":{maxG:0.00},\"rolled\":{(rolled ? "true" : "false")}}}");
    }
}
