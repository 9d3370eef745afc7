using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Race;

/// <summary>
/// A soft dark patch on the ground under the bus, so the player can judge its height over ramps and jumps: it
/// lies on whatever is straight below the bus, turned with it, and grows fainter and smaller the higher the bus
/// is, until it is gone beyond <see cref="MaxHeight"/>.
/// </summary>
public class BlobShadow : Behaviour
{
    /// <summary>Metres above the ground at which the shadow has faded out.</summary>
    public const float MaxHeight = 14f;

    /// <summary>How dark the shadow is with the bus on the ground.</summary>
    public const float Darkness = 0.55f;

    /// <summary>The patch (a flat disc with soft edges), moved every frame.</summary>
    public SceneObject? Shadow;

    /// <summary>The patch's own material, whose transparency follows the height.</summary>
    public Material? Material;

    /// <summary>The patch's size on the ground (width, length) with the bus on the ground.</summary>
    public Vector2 Size = new(3f, 11f);

    private RigidBody? body;

    protected override void Start() => body = GetComponent<RigidBody>();

    protected override void LateUpdate()
    {
        if (Shadow == null || World == null || UnseenLooks.Skipped)
        {
            return;
        }

        var t = Transform;
        // From just above the ground under the chassis: below the cabin, so the bus never shadows itself.
        var origin = t.Position + (Vector3.UnitY * 0.3f);
        if (!PhysicsScene.Of(World).RayCast(origin, -Vector3.UnitY, out var hit, MaxHeight, ignore: body))
        {
            Shadow.SetActive(false);
            return;
        }

        var height = hit.Distance - 0.3f;
        var fade = 1f - Math.Clamp(height / MaxHeight, 0f, 1f);
        Shadow.SetActive(true);
        var forward = t.Forward;
        forward = Vector3.Normalize(forward - (hit.Normal * Vector3.Dot(forward, hit.Normal)) + new Vector3(0, 0, 1e-5f));
        Shadow.Transform.SetPositionAndRotation(hit.Point + (hit.Normal * 0.04f), MathUtil.LookRotation(forward, hit.Normal));
        var grow = 0.6f + (0.4f * fade);
        Shadow.Transform.LocalScale = new Vector3(Size.X * grow, 1f, Size.Y * grow);
        if (Material != null)
        {
            Material.Colour = new Colour(0f, 0f, 0f, Darkness * fade);
        }
    }
}
