using Coachline.Engine.Physics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Coachline.Bench;

/// <summary>
/// The solver bodies of a physics scene that take part in contacts, in the order the solver made them: every body
/// with at least one shape that is not a trigger's. Triggers make no contacts, so a program using the solver directly
/// would not put them in its world; it would test its few checkpoints its own way.
/// </summary>
internal sealed class SolidBodies
{
    private readonly Dictionary<JBody, int> indexOf = [];

    private SolidBodies(List<JBody> bodies, JBody bus)
    {
        Bodies = bodies;
        Bus = bus;
        for (var i = 0; i < bodies.Count; i++)
        {
            indexOf[bodies[i]] = i;
        }
    }

    public List<JBody> Bodies { get; }

    /// <summary>The body with wheels (the bus).</summary>
    public JBody Bus { get; }

    public int SolidShapeCount => Bodies.Sum(b => b.Shapes.Count(IsSolid));

    public static SolidBodies Of(PhysicsScene scene)
    {
        var bodies = new List<JBody>();
        JBody? bus = null;
        foreach (var body in scene.Solver.RigidBodies)
        {
            if (body != scene.Solver.NullBody && body.Shapes.Any(IsSolid))
            {
                bodies.Add(body);
            }

            if (body.Tag is PhysicsBody { Wheels.Count: > 0 })
            {
                bus = body;
            }
        }

        bodies.Sort((a, b) => a.RigidBodyId.CompareTo(b.RigidBodyId));
        return new SolidBodies(bodies, bus ?? throw new InvalidOperationException("the scene has no body with wheels"));
    }

    public static bool HasBus(PhysicsScene scene)
    {
        foreach (var body in scene.Solver.RigidBodies)
        {
            if (body.Tag is PhysicsBody { Wheels.Count: > 0 })
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsSolid(RigidBodyShape shape) => shape is not IColliderShape { Owner.IsTrigger: true };

    public int IndexOf(JBody body) => indexOf.TryGetValue(body, out var i) ? i : -1;

    /// <summary>The wheels of the bus, as the scene casts their rays.</summary>
    public List<WheelCollider> Wheels => ((PhysicsBody)Bus.Tag!).Wheels;
}
