using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Paths;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Game.Autopilot;
using Coachline.Game.Race;

namespace Coachline.Content.Race;

/// <summary>
/// Lays out one level like a pen drawing a road: a cursor (position on the road surface and heading) moves
/// through straights, curves, slopes, bridges and jumps; each piece adds its deck, the driving line with the
/// speed to keep, and whatever stands beside it. Checkpoints, the finish, the fall zone, the fly-over and
/// the scenery complete the level root, which carries its level selector, checkpoint controller and route.
/// Levels start at the world origin facing +Z, where the buses wait.
/// </summary>
public sealed partial class LevelBuilder
{
    public const float RoadWidth = 8f;

    private const float RouteSpacing = 4f;

    /// <summary>Metres of plain road after a bend that keep the bend's outer rail.</summary>
    private const float RailRunOut = 16f;

    private readonly TrackKit kit;
    private readonly GameController? gc;
    private readonly List<CheckPoint> checkpoints = [];
    private readonly List<Vector3> lineOfRoad = [];
    private readonly List<(Vector3 Position, RouteHold Hold)> pendingHolds = [];
    private readonly int seed;
    private int pieces;

    /// <summary>The side (+1 right turn, so a rail on the left; -1 the other way) of the bend just laid, 0 after any other piece.</summary>
    private int railRunOutSide;

    /// <param name="root">The object to lay the level into; a new one when null.</param>
    /// <param name="colourSeed">The seed of the props' colours and the scenery; the level's own (from its number) when null.</param>
    public LevelBuilder(TrackKit kit, int number, GameController? gc, SceneObject? root = null, int? colourSeed = null)
    {
        this.kit = kit;
        this.gc = gc;
        seed = colourSeed ?? ColourSeedOf(number);
        Number = number;
        Root = root ?? new SceneObject(RootName(number));
        Route = Root.Add(new RaceRoute());
        Controller = Root.Add(new CheckPointController { GC = gc });
        Root.Add(new LevelSelectorScript { CPC = Controller });
        Position = new Vector3(0, 0, -StartPlaza);
        Route.Points.Add(new RoutePoint(Position, 6f));
        lineOfRoad.Add(Position);
        AddStartCheckpoint();
    }

    /// <summary>The colour seed a built-in level takes from its number.</summary>
    public static int ColourSeedOf(int number) => number * 7919;

    public static string RootName(int number) => "Level" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every level's road begins this far behind the start line, under the waiting bus.</summary>
    public const float StartPlaza = 14f;

    public int Number { get; }

    public SceneObject Root { get; }

    public RaceRoute Route { get; }

    public CheckPointController Controller { get; }

    /// <summary>The cursor: the centre of the road surface where the next piece starts.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>Heading of the cursor in degrees; positive turns right.</summary>
    public float Yaw { get; private set; }

    /// <summary>Sideways offset of the driving line from the road's centre (positive right).</summary>
    public float Lane { get; set; }

    public Vector3 Forward => Heading(Yaw);

    public Vector3 Right => new(MathF.Cos(Yaw * MathUtil.Deg2Rad), 0, -MathF.Sin(Yaw * MathUtil.Deg2Rad));

    public int CheckpointCount => checkpoints.Count;

    public static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * MathUtil.Deg2Rad), 0, MathF.Cos(yaw * MathUtil.Deg2Rad));

    // ----- road pieces -----

    public LevelBuilder Straight(float length, float speed, float width = RoadWidth, DeckStyle? style = null)
    {
        var start = Position;
        var end = start + (Forward * length);
        var path = BezierPath.WithControlPoints([start, end], [start + (Forward * length / 3f), end - (Forward * length / 3f)]);
        AddDeck(path, width, style ?? RoadAfterTurn(), speed);
        Position = end;
        return this;
    }

    /// <summary>A curve of <paramref name="degrees"/> (positive right) on a circle of <paramref name="radius"/>.</summary>
    public LevelBuilder Turn(float degrees, float radius, float speed, float width = RoadWidth, DeckStyle? style = null)
    {
        var side = MathF.Sign(degrees);
        var centre = Position + (Right * radius * side);
        var parts = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(degrees) / 45f));
        var step = degrees / parts;
        var handle = 4f / 3f * MathF.Tan(MathF.Abs(step) * MathUtil.Deg2Rad / 4f) * radius;
        var points = new List<Vector3> { Position };
        var controls = new List<Vector3>();
        var yaw = Yaw;
        var p = Position;
        for (var i = 0; i < parts; i++)
        {
            var nextYaw = yaw + step;
            var offset = p - centre;
            var rotated = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathUtil.Deg2Rad));
            var next = centre + rotated;
            next.Y = p.Y;
            controls.Add(p + (Heading(yaw) * handle));
            controls.Add(next - (Heading(nextYaw) * handle));
            points.Add(next);
            p = next;
            yaw = nextYaw;
        }

        AddDeck(BezierPath.WithControlPoints(points, controls), width, style ?? DeckStyle.Road.WithRails(left: side > 0, right: side < 0), speed);
        railRunOutSide = style == null ? (int)side : 0;
        Position = p;
        Yaw = MathUtil.Wrap180(yaw);
        return this;
    }

    /// <summary>A road that climbs (or drops) by <paramref name="rise"/> over <paramref name="length"/>, level at both ends.</summary>
    public LevelBuilder Slope(float length, float rise, float speed, float width = RoadWidth, DeckStyle? style = null)
    {
        var start = Position;
        var end = start + (Forward * length) + new Vector3(0, rise, 0);
        var path = BezierPath.WithControlPoints(
            [start, end],
            [start + (Forward * length * 0.4f), end - (Forward * length * 0.4f)]);
        AddDeck(path, width, style ?? RoadAfterTurn(), speed);
        Position = end;
        return this;
    }

    /// <summary>
    /// Plain road, whose first metres keep the rail of the bend just before it on the same side: a bus that
    /// leaves a bend wide still has the rail beside it while it straightens up, instead of a bare edge.
    /// </summary>
    private DeckStyle RoadAfterTurn() => railRunOutSide == 0
        ? DeckStyle.Road
        : DeckStyle.Road.WithRails(left: railRunOutSide > 0, right: railRunOutSide < 0) with { RailLength = RailRunOut, RailLeadIn = false };

    public LevelBuilder Bridge(float length, float width, float speed) => Straight(length, speed, width, DeckStyle.Bridge);

    /// <summary>
    /// A kicker ramp rising by <paramref name="rise"/>, a gap of <paramref name="gap"/> metres and a landing
    /// <paramref name="drop"/> metres below the lip; the cursor ends where the landing deck starts.
    /// </summary>
    public LevelBuilder Jump(float rampLength, float rise, float gap, float drop, float speed, float width = RoadWidth)
    {
        var start = Position;
        var lip = start + (Forward * rampLength) + new Vector3(0, rise, 0);
        var angle = MathF.Atan2(rise * 1.6f, rampLength);
        var exit = Vector3.Normalize((Forward * MathF.Cos(angle)) + new Vector3(0, MathF.Sin(angle), 0));
        var path = BezierPath.WithControlPoints([start, lip], [start + (Forward * rampLength * 0.45f), lip - (exit * rampLength * 0.35f)]);
        AddDeck(path, width, DeckStyle.Ramp, speed);
        Position = lip + (Forward * gap) - new Vector3(0, drop, 0);
        AddRoutePoint(lip + (Forward * gap * 0.5f) - new Vector3(0, drop * 0.3f, 0), speed);
        return this;
    }

    /// <summary>Moves the cursor without building (an open gap, or a step up or down onto another deck).</summary>
    public LevelBuilder Skip(float length, float dy = 0f)
    {
        railRunOutSide = 0;
        Position += (Forward * length) + new Vector3(0, dy, 0);
        return this;
    }

    /// <summary>A raised square platform the road runs across, wider than the road.</summary>
    public LevelBuilder Platform(float length, float width, float speed, Colour colour)
    {
        var centre = Position + (Forward * length * 0.5f);
        var o = new SceneObject("Platform");
        var b = new Engine.Rendering.Meshes.MeshBuilder();
        Engine.Rendering.Meshes.MeshShapes.AddBox(b.Paint(colour), new Vector3(0, -0.5f, 0), new Vector3(width, 1f, length));
        Engine.Rendering.Meshes.MeshShapes.AddBox(b.Paint(Colour.Lerp(colour, Colour.White, 0.4f)), new Vector3(0, -0.49f, 0), new Vector3(width - 1.2f, 1f, length - 1.2f));
        o.Add(new MeshRenderer(b.Build("Platform"), kit.Surface));
        o.Add(new BoxCollider { Size = new Vector3(width, 1f, length), Center = new Vector3(0, -0.5f, 0), Friction = 0.9f });
        o.Transform.Position = centre;
        o.Transform.Rotation = MathUtil.Euler(0, Yaw, 0);
        Add(o);
        AddRoutePoints(Position, Position + (Forward * length), speed);
        Position += Forward * length;
        return this;
    }

    // ----- route -----

    /// <summary>Adds a driving-line point at the cursor (with the lane offset) holding at <paramref name="hold"/>.</summary>
    public LevelBuilder HoldHere(RouteHold hold, float aheadOfCursor = 0f)
    {
        pendingHolds.Add((Position + (Forward * aheadOfCursor) + (Right * Lane), hold));
        return this;
    }

    /// <summary>Puts each hold into the driving line between the points it falls between (they are laid before the road they stand on).</summary>
    private void InsertHolds()
    {
        var points = Route.Points;
        foreach (var (p, hold) in pendingHolds)
        {
            var nearest = 0;
            for (var i = 1; i < points.Count; i++)
            {
                if (Vector3.DistanceSquared(points[i].Position, p) < Vector3.DistanceSquared(points[nearest].Position, p))
                {
                    nearest = i;
                }
            }

            var point = new RoutePoint(p, 0f, hold);
            if (Vector3.DistanceSquared(points[nearest].Position, p) < 1.5f * 1.5f)
            {
                points[nearest] = point with { Speed = points[nearest].Speed };
                continue;
            }

            var before = points[Math.Max(0, nearest - 1)].Position;
            var after = points[Math.Min(points.Count - 1, nearest + 1)].Position;
            var ahead = Vector3.Dot(p - points[nearest].Position, after - before) > 0f;
            points.Insert(ahead ? nearest + 1 : nearest, point with { Speed = points[nearest].Speed });
        }
    }

    private void AddDeck(BezierPath path, float width, DeckStyle style, float speed)
    {
        railRunOutSide = 0;
        Add(TrackPieces.Deck(kit, "Deck" + (++pieces), path, width, style));
        var count = Math.Max(1, (int)MathF.Round(path.Length / RouteSpacing));
        for (var i = 1; i <= count; i++)
        {
            var d = MathF.Min(path.Length * i / count, path.Length);
            var frame = path.RotationAt(d);
            var right = Vector3.Transform(Vector3.UnitX, frame);
            right.Y = 0f;
            AddRoutePoint(path.PointAt(d) + (Vector3.Normalize(right) * Lane), speed);
            lineOfRoad.Add(path.PointAt(d));
        }
    }

    private void AddRoutePoints(Vector3 from, Vector3 to, float speed)
    {
        var count = Math.Max(1, (int)MathF.Round(Vector3.Distance(from, to) / RouteSpacing));
        for (var i = 1; i <= count; i++)
        {
            var p = Vector3.Lerp(from, to, (float)i / count);
            AddRoutePoint(p + (Right * Lane), speed);
            lineOfRoad.Add(p);
        }
    }

    private void AddRoutePoint(Vector3 p, float speed)
    {
        var last = Route.Points[^1].Position;
        if (Vector3.DistanceSquared(last, p) < 1f)
        {
            return;
        }

        Route.Points.Add(new RoutePoint(p, speed));
    }

    public SceneObject Add(SceneObject o)
    {
        o.Transform.SetParent(Root.Transform, keepWorldPose: true);
        return o;
    }

    /// <summary>A point <paramref name="ahead"/> metres in front of the cursor and <paramref name="side"/> to its right, on the road surface.</summary>
    public Vector3 At(float ahead, float side = 0f, float up = 0f) => Position + (Forward * ahead) + (Right * side) + new Vector3(0, up, 0);

    private Colour Pick(int i) => TrackColours.Bright[(i + seed) % TrackColours.Bright.Length];
}
