using System.Numerics;
using Coachline.Content.Sound;
using Coachline.Content.Theme;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Paths;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;
using Coachline.Game.Autopilot;
using Coachline.Game.Race;

namespace Coachline.Content.Race;

/// <summary>Obstacles and moving props: cones, crates, boom gates, lifts, pillars, spinners, the helicopter and path followers.</summary>
public sealed partial class LevelBuilder
{
    /// <summary>
    /// A boom gate's arm is up (open) this many degrees; it swings down across the road and back. Straight up: an
    /// arm raised short of upright leant over the road's edge at roof height and held a bus hugging the edge.
    /// </summary>
    private const float BoomOpen = 90f;

    /// <summary>How far beyond the road's painted edge a boom gate's post and pivot stand, so the raised arm clears the shoulder too.</summary>
    private const float BoomSetBack = 0.8f;

    private const float LiftOverlap = 1f;

    /// <summary>Two rows of cones along both edges of the next <paramref name="length"/> metres, narrowing the lane to <paramref name="gap"/>.</summary>
    public LevelBuilder ConeLane(float length, float gap, float centre = 0f)
    {
        for (var d = 0f; d <= length; d += 3f)
        {
            Add(TrackProps.Cone(kit, At(d, centre - (gap * 0.5f))));
            Add(TrackProps.Cone(kit, At(d, centre + (gap * 0.5f))));
        }

        return this;
    }

    /// <summary>A wall of crates on one side over the next metres, leaving the other side of the road open.</summary>
    public LevelBuilder CrateWall(float ahead, float side, float width, int layers = 2)
    {
        var size = 1.4f;
        var count = (int)(width / size);
        for (var layer = 0; layer < layers; layer++)
        {
            for (var i = 0; i < count - layer; i++)
            {
                var x = side - (width * 0.5f) + (size * 0.5f) + (i * size) + (layer * size * 0.5f);
                Add(TrackProps.Crate(kit, At(ahead, x, layer * size), size, 0f, Pick(i + layer)));
            }
        }

        return this;
    }

    /// <summary>
    /// A wall of crates across one half of the road: the driving line moves to the other half
    /// (<paramref name="side"/> +1 right, −1 left) well before it and back to the middle after it.
    /// </summary>
    public LevelBuilder CrateChicane(int side)
    {
        Lane = side * 1.8f;
        CrateWall(16f, -side * 2.2f, 3.6f);
        Straight(30f, 8f);
        Lane = 0f;
        return Straight(14f, 9f);
    }

    /// <summary>
    /// A boom gate at <paramref name="ahead"/> metres: an arm that swings down across the road and up again.
    /// The driving line holds before it until the arm has just gone up.
    /// </summary>
    public LevelBuilder BoomGate(float ahead, float rest = 6f, float swing = 1.2f, float offset = 0f, float width = RoadWidth)
    {
        var pivot = new SceneObject("BoomGate");
        var half = width * 0.5f;
        pivot.Transform.Position = At(ahead, -half - BoomSetBack, 1.5f);
        var closed = new Vector3(0, Yaw, 0);
        var open = new Vector3(0, Yaw, BoomOpen);
        pivot.Transform.Rotation = MathUtil.Euler(open);
        // Closed, the arm reaches from its pivot across the whole road to half a metre past the far edge.
        var reach = width + BoomSetBack + 0.3f;
        var b = new MeshBuilder();
        for (var i = 0; i < 6; i++)
        {
            b.Paint(i % 2 == 0 ? Palette.Danger : Colour.White).AddBox(new Vector3(0.2f + ((i + 0.5f) * reach / 6f), 0, 0), new Vector3(reach / 6f, 0.45f, 0.4f));
        }

        pivot.Add(new MeshRenderer(b.Build("BoomArm"), kit.Surface));
        pivot.Add(new BoxCollider { Size = new Vector3(reach, 0.45f, 0.4f), Center = new Vector3(0.2f + (reach * 0.5f), 0, 0) });
        pivot.Add(new RotateToAndFrom { RotateTo1 = closed, RotateTo2 = open, cycleTime = swing, waitTime = rest + swing });
        Add(pivot);
        var post = new MeshBuilder();
        post.Paint(TrackColours.HazardDark).AddBox(new Vector3(0, 1.1f, 0), new Vector3(0.8f, 2.2f, 0.8f));
        post.Paint(TrackColours.Hazard).AddBox(new Vector3(0, 2.3f, 0), new Vector3(0.9f, 0.3f, 0.9f));
        Add(TrackProps.Prop("BoomPost", post.Build("BoomPost"), kit.Surface, At(ahead, -half - BoomSetBack), Yaw));
        var arm = pivot.Transform;
        var hold = new RouteHold(() => Vector3.Dot(arm.Right, Vector3.UnitY) > MathF.Sin((BoomOpen - 6f) * MathUtil.Deg2Rad), freshness: 0.8f);
        var saved = Lane;
        Lane = offset;
        HoldHere(hold, ahead - 9f);
        Lane = saved;
        return this;
    }

    /// <summary>
    /// A lift at the cursor: a platform riding between this deck (which must be at −<paramref name="height"/>/2)
    /// and the deck <paramref name="height"/> above. The driving line waits for it at the bottom, rides it up
    /// and drives off at the top.
    /// </summary>
    public LevelBuilder Lift(float length, float rest, float speed)
    {
        var height = -2f * Position.Y;
        var platform = new SceneObject("Lift");
        platform.Transform.Position = Position + (Forward * length * 0.5f);
        platform.Transform.Rotation = MathUtil.Euler(0, Yaw, 0);
        // The platform overlaps both decks a little, so no seam opens under a wheel at either end.
        var deck = length + (2f * LiftOverlap);
        var b = new MeshBuilder();
        b.Paint(TrackColours.HazardDark).AddBox(new Vector3(0, -0.3f, 0), new Vector3(RoadWidth + 1f, 0.6f, deck));
        b.Paint(TrackColours.Hazard).AddBox(new Vector3(0, -0.29f, 0), new Vector3(RoadWidth - 0.4f, 0.6f, length - 1.2f));
        platform.Add(new MeshRenderer(b.Build("Lift"), kit.Surface));
        platform.Add(new BoxCollider { Size = new Vector3(RoadWidth + 1f, 0.6f, deck), Center = new Vector3(0, -0.3f, 0), Friction = 1f });
        // A kinematic body of its own keeps the platform awake and tracked while it rests at either end.
        platform.Add(new RigidBody { IsKinematic = true, Mass = 20_000f });
        platform.Add(new LiftScript { Height = height, duration = 2.5f, waitTime = rest });
        Add(platform);
        foreach (var x in new[] { -1f, 1f })
        {
            var tower = new MeshBuilder().Paint(TrackColours.RailPost).AddBox(Vector3.Zero, new Vector3(0.8f, height + 6f, 0.8f));
            foreach (var z in new[] { 0.1f, length - 0.1f })
            {
                Add(TrackProps.Prop("LiftTower", tower.Build("LiftTower"), kit.Surface, At(z, x * ((RoadWidth * 0.5f) + 1.2f), (height * 0.5f) + 1f), Yaw));
            }
        }

        var lift = platform.Transform;
        var bottom = Position.Y;
        var top = -bottom;
        HoldHere(new RouteHold(() => MathF.Abs(lift.Position.Y - bottom) < 0.03f, freshness: 3f), -8f);
        AddRoutePoint(At(length * 0.3f), speed);
        HoldHere(new RouteHold(() => MathF.Abs(lift.Position.Y - top) < 0.03f, freshness: 3f), length * 0.5f);
        Position = new Vector3(Position.X, top, Position.Z) + (Forward * length);
        AddRoutePoint(Position, speed);
        lineOfRoad.Add(Position);
        return this;
    }

    /// <summary>Pillars beside the road that rise and sink in turn (decoration that narrows the view).</summary>
    public LevelBuilder Pillars(float length, float spacing = 10f, float width = RoadWidth)
    {
        var i = 0;
        for (var d = 0f; d <= length; d += spacing, i++)
        {
            var x = (i % 2 == 0 ? -1f : 1f) * ((width * 0.5f) + 1.6f);
            var o = new SceneObject("Pillar");
            var b = new MeshBuilder();
            b.Paint(Pick(i)).AddBox(new Vector3(0, 3f, 0), new Vector3(2f, 6f, 2f));
            b.Paint(Colour.White).AddBox(new Vector3(0, 5.5f, 0), new Vector3(2.1f, 0.5f, 2.1f));
            o.Add(new MeshRenderer(b.Build("Pillar"), kit.Surface));
            o.Transform.Position = At(d, x, -5f);
            o.Transform.Rotation = MathUtil.Euler(0, Yaw, 0);
            Add(o);
            var y = o.Transform.LocalPosition.Y;
            o.Add(new RotatePillarUpDown { TopY = y + 4.5f, BottomY = y, waitTimeTop = 3f + (i % 3), waitTimeBottom = 2f });
        }

        return this;
    }

    /// <summary>A windmill-like spinner standing beside the road.</summary>
    public LevelBuilder Spinner(float ahead, float side, Colour colour)
    {
        var post = new MeshBuilder().Paint(Colour.White).AddBox(new Vector3(0, 4f, 0), new Vector3(0.8f, 8f, 0.8f));
        Add(TrackProps.Prop("SpinnerPost", post.Build("SpinnerPost"), kit.Surface, At(ahead, side), Yaw));
        var blades = new SceneObject("Spinner");
        var b = new MeshBuilder().Paint(colour);
        b.AddBox(Vector3.Zero, new Vector3(9f, 0.8f, 0.3f));
        b.Paint(Colour.Lerp(colour, Colour.White, 0.5f)).AddBox(Vector3.Zero, new Vector3(0.8f, 9f, 0.3f));
        blades.Add(new MeshRenderer(b.Build("Blades"), kit.Surface));
        blades.Transform.Position = At(ahead, side, 8f) - (Forward * 0.6f);
        blades.Transform.Rotation = MathUtil.Euler(0, Yaw, 0);
        blades.Add(new Rotate { speed = new Vector3(0, 0, 1.5f) });
        Add(blades);
        return this;
    }

    /// <summary>A helicopter circling over the next stretch of road on a loop of way-points.</summary>
    public LevelBuilder Helicopter(float ahead, float radius, AudioClip? sound)
    {
        var centre = At(ahead, 0, 16f);
        var heli = new SceneObject("Helicopter") { Tag = SoundManager.HeliTag };
        heli.Add(new MeshRenderer(HelicopterMesh(), kit.Surface));
        heli.Transform.Position = centre + new Vector3(radius, 0, 0);
        if (sound != null)
        {
            heli.Add(new AudioSource { Clip = sound, Loop = true, Volume = 0.3f, SpatialBlend = 1f, MinDistance = 10f });
        }

        var rotor = new SceneObject("Rotor");
        rotor.Add(new MeshRenderer(new MeshBuilder().Paint(new Colour(0.2f, 0.2f, 0.25f)).AddBox(Vector3.Zero, new Vector3(7f, 0.08f, 0.35f)).Build("Rotor"), kit.Surface));
        rotor.Add(new Rotate { speed = new Vector3(0, 25f, 0) });
        rotor.Transform.SetParent(heli.Transform, keepWorldPose: false);
        rotor.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var loop = new SceneObject("HelicopterLoop");
        var points = new List<SceneObject>();
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            var p = new SceneObject("HeliPoint" + (i + 1));
            p.Transform.Position = centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a * 2f) * 3f, MathF.Sin(a) * radius);
            var tangent = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
            p.Transform.Rotation = MathUtil.LookRotation(tangent, Vector3.UnitY);
            p.Transform.SetParent(loop.Transform, keepWorldPose: true);
            points.Add(p);
        }

        heli.Transform.SetParent(loop.Transform, keepWorldPose: true);
        loop.Add(new HeliCopterMovement { Points = [.. points], Heli = heli, waitime = 2.5f });
        Add(loop);
        return this;
    }

    /// <summary>A hot-air balloon (or any prop) gliding round a closed curved path high over the level.</summary>
    public LevelBuilder Balloon(float ahead, float radius, float height, Colour colour)
    {
        var c = At(ahead, 0, height);
        var points = new List<Vector3>();
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            points.Add(c + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a * 3f) * 2f, MathF.Sin(a) * radius * 0.7f));
        }

        var balloon = new SceneObject("Balloon");
        var b = new MeshBuilder();
        b.Paint(colour).AddSphere(new Vector3(0, 4f, 0), 3.2f, 6, 10);
        b.Paint(Colour.White).AddCylinder(new Vector3(0, 4f, 0), 3.25f, 1.2f, 10, caps: false);
        b.Paint(new Colour(0.6f, 0.4f, 0.25f)).AddBox(Vector3.Zero, new Vector3(1.2f, 1f, 1.2f));
        balloon.Add(new MeshRenderer(b.Build("Balloon"), kit.Surface));
        balloon.Add(new Follower { pathCreator = new BezierPath(points, closed: true), speed = 4f });
        balloon.Transform.Position = points[0];
        Add(balloon);
        return this;
    }

    private static Mesh HelicopterMesh()
    {
        var b = new MeshBuilder();
        b.Paint(Palette.Danger).AddSphere(new Vector3(0, 0.5f, 0.4f), 1.5f, 5, 8);
        b.Paint(Palette.Danger).AddBox(new Vector3(0, 0.7f, -2.6f), new Vector3(0.5f, 0.5f, 4f));
        b.Paint(Colour.White).AddBox(new Vector3(0, 1.3f, -4.5f), new Vector3(0.15f, 1.3f, 0.8f));
        b.Paint(Palette.Glass).AddBox(new Vector3(0, 0.8f, 1.5f), new Vector3(1.6f, 0.9f, 0.6f));
        b.Paint(new Colour(0.2f, 0.2f, 0.25f)).AddBox(new Vector3(-0.9f, -0.9f, 0.3f), new Vector3(0.12f, 0.12f, 3f));
        b.AddBox(new Vector3(0.9f, -0.9f, 0.3f), new Vector3(0.12f, 0.12f, 3f));
        return b.Build("Helicopter");
    }

    /// <summary>Start-grid stripes copied behind the start by a row builder (the row starts at the world origin, where the buses wait).</summary>
    public static SceneObject StartGrid(TrackKit kit)
    {
        var o = new SceneObject("StartGrid");
        var stripe = new Engine.Resources.ObjectTemplate("Prefabs/StartGridStripe", () => GridStripe(kit));
        o.Add(new CubePathCreator { x = stripe, Number = 4, Direction = new Vector3(0, 0, -3.5f) });
        return o;
    }

    private static SceneObject GridStripe(TrackKit kit)
    {
        var b = new MeshBuilder().Paint(Colour.White);
        b.AddBox(new Vector3(0, 0.02f, 0), new Vector3(RoadWidth - 1.5f, 0.02f, 0.35f));
        var o = new SceneObject("GridStripe");
        o.Add(new MeshRenderer(b.Build("GridStripe"), kit.Surface));
        return o;
    }
}
