using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;

namespace Coachline.Content.Workshop;

/// <summary>
/// The workshop's camera: it circles the track's middle, slowly by itself; Q and E turn it, the mouse wheel,
/// PageUp and PageDown bring it closer or further, and it frames the whole track whenever the track changes.
/// </summary>
public sealed class WorkshopOrbit : Behaviour
{
    public Vector3 Centre;

    public float Distance = 160f;

    private float angle = 35f;

    /// <summary>Frames a track lying between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public void Frame(Vector3 min, Vector3 max)
    {
        Centre = (min + max) * 0.5f;
        var size = MathF.Max(max.X - min.X, max.Z - min.Z);
        Distance = Math.Clamp(size * 0.9f, 60f, 900f);
    }

    protected override void LateUpdate()
    {
        var input = World!.Input;
        var dt = World.Time.UnscaledDeltaTime;
        angle += dt * 4f;
        if (input.GetKey(Key.Q))
        {
            angle -= dt * 60f;
        }

        if (input.GetKey(Key.E))
        {
            angle += dt * 60f;
        }

        var zoom = -input.ScrollDelta * 0.1f;
        if (input.GetKey(Key.PageUp))
        {
            zoom -= dt;
        }

        if (input.GetKey(Key.PageDown))
        {
            zoom += dt;
        }

        Distance = Math.Clamp(Distance * (1f + zoom), 30f, 1200f);
        var a = angle * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(a), 0.75f, MathF.Cos(a)) * Distance;
        Transform.Position = Centre + offset;
        Transform.LookAt(Centre);
    }
}
