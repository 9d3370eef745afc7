using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Time;

namespace Coachline.Game.Race;

/// <summary>
/// The ghost of the level's best run: a translucent copy of that run's bus that drives along its recorded path
/// from the same start, timed from the end of the start lights. It is only drawn: it has no body and no
/// collider, touches nothing of the race and draws no random numbers, so the race runs exactly as without it.
/// Close to the player's bus it fades out, so the player's own bus always reads clearly through it (a ghost
/// driving the player's line would otherwise lie over the bus and wash it out). Placing it allocates nothing.
/// </summary>
public sealed class GhostBus : Behaviour
{
    /// <summary>How far apart two poses may be and still be blended; farther is a respawn, and the ghost jumps.</summary>
    public const float JumpDistance = 8f;

    public const string ObjectName = "Ghost";

    /// <summary>The ghost's look: a pale blue, mostly see-through.</summary>
    public static readonly Colour Tint = new(0.55f, 0.85f, 1f, 0.38f);

    /// <summary>Within this distance (metres) of the player's bus the ghost is not drawn at all.</summary>
    public const float GoneWithin = 4f;

    /// <summary>From this distance (metres) from the player's bus on the ghost has its full tint; it fades in between.</summary>
    public const float ClearBeyond = 12f;

    public GhostPose[] Track = [];

    public GameController? Race;

    /// <summary>The one material every part of the ghost is drawn with; its alpha is the fade.</summary>
    public Material? Look;

    private MeshRenderer[] renderers = [];

    private const float SecondsPerPose = Replay.GhostEvery * GameTime.FixedStep;

    /// <summary>
    /// A ghost that drives <paramref name="track"/> in the look of <paramref name="bus"/>: the bus's mesh renderers
    /// copied with the ghost's material, without its behaviours, body, colliders, sound or shadow.
    /// </summary>
    public static SceneObject Make(SceneObject bus, GhostPose[] track, GameController race)
    {
        var material = new Material("GhostMaterial", Tint) { Transparent = true, Emissive = new Colour(0.08f, 0.16f, 0.22f) };
        var skip = bus.GetComponent<BlobShadow>()?.Shadow;
        var root = new SceneObject(ObjectName);
        CopyLook(bus, root, material, skip);
        root.Add(new GhostBus { Track = track, Race = race, Look = material });
        return root;
    }

    /// <summary>The pose at <paramref name="seconds"/> after the start lights: blended between the two nearest recorded poses.</summary>
    public static GhostPose PoseAt(GhostPose[] track, double seconds)
    {
        if (track.Length == 0)
        {
            return new GhostPose(Vector3.Zero, Quaternion.Identity);
        }

        var f = Math.Max(0.0, seconds) / SecondsPerPose;
        if (f >= track.Length - 1)
        {
            return track[^1];
        }

        var i = (int)f;
        var a = track[i];
        var b = track[i + 1];
        if (Vector3.DistanceSquared(a.Position, b.Position) > JumpDistance * JumpDistance)
        {
            return a;
        }

        var t = (float)(f - i);
        return new GhostPose(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
    }

    /// <summary>How much of its tint the ghost shows at <paramref name="distance"/> metres from the player's bus: 0 close by, 1 well clear.</summary>
    public static float Visibility(float distance)
    {
        var t = Math.Clamp((distance - GoneWithin) / (ClearBeyond - GoneWithin), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    protected override void Start()
    {
        renderers = [.. SceneObject.GetComponentsInChildren<MeshRenderer>()];
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var since = IsAlive(Race) ? Race!.SecondsSinceGo : 0.0;
        var pose = PoseAt(Track, since);
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        Fade(pose.Position);
    }

    private void Fade(Vector3 at)
    {
        var player = IsAlive(Race) ? Race!.CurrentCar : null;
        var visibility = player == null ? 1f : Visibility(Vector3.Distance(at, player.Transform.Position));
        if (Look != null)
        {
            Look.Colour = Tint.WithAlpha(Tint.A * visibility);
        }

        var shown = visibility > 0f;
        foreach (var r in renderers)
        {
            r.Enabled = shown;
        }
    }

    private static void CopyLook(SceneObject from, SceneObject to, Material material, SceneObject? skip)
    {
        if (from.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
        {
            to.Add(new MeshRenderer(mesh, material) { CastShadows = false, ReceiveShadows = false });
        }

        var t = from.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf || ReferenceEquals(child, skip))
            {
                continue;
            }

            var copy = new SceneObject(child.Name);
            copy.Transform.SetParent(to.Transform, keepWorldPose: false);
            copy.Transform.LocalPosition = child.Transform.LocalPosition;
            copy.Transform.LocalRotation = child.Transform.LocalRotation;
            copy.Transform.LocalScale = child.Transform.LocalScale;
            CopyLook(child, copy, material, skip);
        }
    }
}
