using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Game.Autopilot;
using Coachline.Game.Race;

namespace Coachline.Content.Race;

/// <summary>Checkpoints, the finish, the fall zone, the fly-over and the finish camera anchor of a level.</summary>
public sealed partial class LevelBuilder
{
    /// <summary>Where the bus is put back: a little above the road so it drops onto its wheels.</summary>
    private const float RespawnLift = 0.4f;

    /// <summary>
    /// A checkpoint at the cursor: a trigger across the road, an arch over it (none for the start), and the
    /// respawn pose facing along the road. The first one is where a bus goes back to before any is cleared.
    /// </summary>
    public LevelBuilder Checkpoint(float width = RoadWidth, bool arch = true)
    {
        var o = new SceneObject("CheckPoint" + (checkpoints.Count + 1));
        o.Transform.Position = Position + new Vector3(0, RespawnLift, 0);
        o.Transform.Rotation = MathUtil.Euler(0, Yaw, 0);
        o.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(width + 2f, 6f, 3f), Center = new Vector3(0, 3f, 0) });
        var cp = o.Add(new CheckPoint());
        Add(o);
        if (arch)
        {
            var i = checkpoints.Count;
            cp.Gate = Add(TrackProps.Arch(kit, "CheckpointArch", Position, Yaw, width, Pick(i), Colour.White, checkered: false));
            cp.Gate.Add(new GateFlash());
        }

        checkpoints.Add(cp);
        return this;
    }

    private void AddStartCheckpoint()
    {
        var o = new SceneObject("CheckPoint1");
        o.Transform.Position = new Vector3(0, RespawnLift, 0);
        o.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(RoadWidth + 2f, 6f, 3f), Center = new Vector3(0, 3f, 0) });
        checkpoints.Add(o.Add(new CheckPoint()));
        Add(o);
    }

    /// <summary>A start arch of the level's own, for levels that do without the shared start gate.</summary>
    public LevelBuilder StartArch()
    {
        Add(TrackProps.Arch(kit, "StartArch", new Vector3(0, 0, 8f), 0f, RoadWidth, Palette.Purple, Palette.Secondary, checkered: false));
        return this;
    }

    /// <summary>The finish line at the cursor with its trigger, a checkered arch, a run-off and the finish camera anchor.</summary>
    public LevelBuilder Finish(float runOff = 40f)
    {
        var line = new SceneObject("FinishLine");
        line.Transform.Position = Position;
        line.Transform.Rotation = MathUtil.Euler(0, Yaw, 0);
        line.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(RoadWidth + 2f, 6f, 2f), Center = new Vector3(0, 3f, 0) });
        var trigger = line.Add(new TriggerEnterExitEvents { Activator = BusBuilder.CarTag });
        var anchor = new SceneObject("FinishCameraAnchor");
        anchor.Transform.SetParent(line.Transform, keepWorldPose: false);
        anchor.Transform.LocalPosition = new Vector3(-7f, 4.5f, 16f);
        if (gc != null)
        {
            var controller = gc;
            trigger.EnterEvents.Add(() => controller.OnFinishLine(anchor));
        }

        Add(line);
        Add(TrackProps.Arch(kit, "FinishArch", Position, Yaw, RoadWidth, Palette.Danger, Colour.White, checkered: true));
        for (var x = -1; x <= 1; x += 2)
        {
            Add(TrackProps.Flag(kit, At(-2f, x * ((RoadWidth * 0.5f) + 1.6f)), Yaw + 90f, Palette.Secondary));
        }

        Straight(runOff, 4f, RoadWidth, DeckStyle.Road.WithRails());
        Add(TrackProps.Building(kit, At(4f, 0, -0.2f), new Vector3(RoadWidth + 4f, 4f, 2f), Yaw, Palette.Primary));
        return this;
    }

    /// <summary>Fills in what depends on the whole layout: the controller's checkpoints, the fall zone, the fly-over and the scenery.</summary>
    public SceneObject Complete()
    {
        InsertHolds();
        Controller.CP = [.. checkpoints];
        Controller.LastCheckPoint = checkpoints.Count > 0 ? checkpoints[0] : null;
        AddFallZone();
        AddFlyOver();
        AddScenery();
        return Root;
    }

    private void AddFallZone()
    {
        var (min, max) = Bounds();
        var zone = new SceneObject("FallZone");
        zone.Transform.Position = new Vector3((min.X + max.X) * 0.5f, min.Y - 9f, (min.Z + max.Z) * 0.5f);
        zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(max.X - min.X + 120f, 4f, max.Z - min.Z + 120f) });
        var trigger = zone.Add(new TriggerEnterExitEvents { Activator = BusBuilder.CarTag });
        if (gc != null)
        {
            // Falling off the track is the failure path: slow motion, then the lose panel.
            var controller = gc;
            trigger.EnterEvents.Add(controller.RespawnCar);
        }

        Add(zone);
        Add(TrackProps.Sea(kit, (min + max) * 0.5f, MathF.Max(max.X - min.X, max.Z - min.Z) + 700f));
    }

    /// <summary>The name of a laid track's fly-over rig (its camera and way-points).</summary>
    public const string FlyOverName = "FlyOver";

    /// <summary>Up to six way-points high beside the route, each looking at the road a little ahead.</summary>
    private void AddFlyOver()
    {
        var rig = new SceneObject(FlyOverName);
        var cam = new SceneObject("FlyOverCamera");
        cam.Add(new Camera { FieldOfView = 55f, FarClipPlane = 900f });
        cam.Transform.SetParent(rig.Transform, keepWorldPose: false);
        var points = new List<SceneObject>();
        var road = lineOfRoad;
        const int count = 6;
        for (var i = 0; i < count; i++)
        {
            var index = (int)((road.Count - 1) * (count - 1 - i) / (float)(count - 1));
            var target = road[Math.Clamp(index, 0, road.Count - 1)];
            var ahead = road[Math.Clamp(index - 6, 0, road.Count - 1)];
            var away = Vector3.Normalize(new Vector3(target.Z - ahead.Z, 0, ahead.X - target.X) + new Vector3(0.01f, 0, 0));
            var p = new SceneObject("FlyPoint" + (i + 1));
            p.Transform.Position = target + (away * 28f) + new Vector3(0, 22f - (i * 2.5f), 0);
            p.Transform.Rotation = MathUtil.LookRotation(ahead - p.Transform.Position, Vector3.UnitY);
            p.Transform.SetParent(rig.Transform, keepWorldPose: true);
            points.Add(p);
        }

        cam.Transform.Position = points[0].Transform.Position;
        cam.Transform.Rotation = points[0].Transform.Rotation;
        cam.SetActive(false);
        rig.Add(new LevelStartCameraMovement { Points = [.. points], Cam = cam, GC = gc });
        Add(rig);
    }

    private (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in lineOfRoad)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    private void AddScenery()
    {
        var rng = new Random(seed);
        var road = lineOfRoad;
        var side = 1f;
        for (var i = 6; i < road.Count; i += 12)
        {
            var here = road[i];
            var next = road[Math.Min(i + 1, road.Count - 1)];
            var dir = next - here;
            dir.Y = 0;
            if (dir.LengthSquared() < 1e-4f)
            {
                continue;
            }

            dir = Vector3.Normalize(dir);
            var right = new Vector3(dir.Z, 0, -dir.X);
            var distance = 30f + (float)(rng.NextDouble() * 25f);
            var centre = here + (right * side * distance);
            if (FarFromRoad(centre, 22f))
            {
                var island = TrackProps.Island(kit, centre, 12f + (float)(rng.NextDouble() * 8f), seed + i);
                Add(island);
                if (rng.Next(3) == 0)
                {
                    var size = new Vector3(8f + (float)(rng.NextDouble() * 6f), 8f + (float)(rng.NextDouble() * 14f), 8f);
                    Add(TrackProps.Building(kit, new Vector3(centre.X, TrackPieces.SeaLevel + 1f, centre.Z), size, (float)(rng.NextDouble() * 90f), Pick(i)));
                }
            }

            side = -side;
        }
    }

    private bool FarFromRoad(Vector3 p, float clearance)
    {
        var sq = clearance * clearance;
        foreach (var q in lineOfRoad)
        {
            var d = new Vector2(p.X - q.X, p.Z - q.Z);
            if (d.LengthSquared() < sq)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Flags on both edges every <paramref name="spacing"/> metres along the next stretch (decoration only).</summary>
    public LevelBuilder Flags(float length, float spacing = 12f, float width = RoadWidth)
    {
        for (var d = 0f; d <= length; d += spacing)
        {
            var flip = (int)(d / spacing) % 2 == 0 ? 1f : -1f;
            Add(TrackProps.Flag(kit, At(d, flip * ((width * 0.5f) - 0.25f)), Yaw + 90f, Pick((int)(d / spacing))));
        }

        return this;
    }
}
