using System.Numerics;

namespace Coachline.Content.Race;

/// <summary>
/// What makes a track impossible beyond each parameter's own range: the finish missing or not last, a start
/// arch anywhere but first, a lift without the road below it, a road that leaves the heights the level can
/// hold, a road that runs into itself, and a gap no bus can jump.
/// </summary>
public static class TrackRules
{
    /// <summary>The road stays between these heights (the sea is at −16; the fall zone lies below the lowest road).</summary>
    public const float LowestRoad = -10f;
    public const float HighestRoad = 40f;

    /// <summary>The steepest slope: the driving line's pace tells a lift from a slope by the grade.</summary>
    public const float MaxGrade = 0.15f;

    /// <summary>A lift climbs from −h/2 to +h/2: between 2 and 20 metres.</summary>
    public const float MinLiftHeight = 2f;
    public const float MaxLiftHeight = 20f;

    /// <summary>The fastest a bus takes a kicker ramp in practice; a gap it cannot clear at this speed cannot be jumped.</summary>
    public const float FastestJump = 20f;

    /// <summary>A bus is about 10 m long: it must fly well past the gap, not just reach its far edge.</summary>
    private const float LandingMargin = 4f;

    private const float Gravity = 9.81f;

    /// <summary>Two parts of the road closer than this sideways, and less than this apart in height, overlap.</summary>
    private const float OverlapWidth = LevelBuilder.RoadWidth + 1f;
    private const float OverlapHeight = 6f;

    /// <summary>Road points this far apart along the road may not come close: nearer ones are the same stretch of road.</summary>
    private const float SameRoad = 30f;

    public static IReadOnlyList<TrackProblem> Check(IReadOnlyList<TrackPiece> pieces)
    {
        var problems = new List<TrackProblem>();
        CheckOrder(pieces, problems);
        var stretches = TrackGeometry.Walk(pieces);
        for (var i = 0; i < pieces.Count; i++)
        {
            CheckPiece(pieces[i], stretches[i], problems);
        }

        CheckOverlaps(stretches, problems);
        return problems;
    }

    private static void CheckOrder(IReadOnlyList<TrackPiece> pieces, List<TrackProblem> problems)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var kind = pieces[i].Kind;
            if (kind == PieceKind.Finish && i != pieces.Count - 1)
            {
                problems.Add(new TrackProblem(i, "The finish must be the last piece", "终点必须是最后一段"));
            }

            if (kind == PieceKind.StartArch && i != 0)
            {
                problems.Add(new TrackProblem(i, "A start arch can only be the first piece", "起点拱门只能是第一段"));
            }
        }

        if (pieces.Count == 0 || pieces[^1].Kind != PieceKind.Finish)
        {
            problems.Add(new TrackProblem(-1, "The track has no finish at its end", "赛道末尾没有终点"));
        }
    }

    private static void CheckPiece(TrackPiece p, TrackStretch at, List<TrackProblem> problems)
    {
        if (p.Kind == PieceKind.Turn && MathF.Abs(p.Value("degrees")) < 5f)
        {
            problems.Add(new TrackProblem(at.Index, "A turn must turn by at least 5°", "弯道至少要转 5°"));
        }

        if (p.Kind == PieceKind.Slope && MathF.Abs(p.Value("rise")) > MaxGrade * p.Value("length"))
        {
            problems.Add(new TrackProblem(at.Index, "This slope is too steep: at most 15 m of rise over 100 m", "坡太陡：每 100 米最多升降 15 米"));
        }

        if (p.Kind == PieceKind.Lift)
        {
            var height = -2f * at.Start.Y;
            if (height is < MinLiftHeight or > MaxLiftHeight)
            {
                problems.Add(new TrackProblem(at.Index, "A lift needs the road below it: 1 to 10 m under the start line's height", "升降台下面要有路：比起点低 1 到 10 米"));
            }
        }

        if (at.End.Y is < LowestRoad or > HighestRoad)
        {
            problems.Add(new TrackProblem(at.Index, "The road goes too low or too high here", "这里的路太低或太高"));
        }

        if (p.Kind == PieceKind.Jump && !Jumpable(p))
        {
            problems.Add(new TrackProblem(at.Index, "No bus can jump this gap", "没有巴士能跳过这个缺口"));
        }
    }

    /// <summary>Whether a bus leaving the lip at <see cref="FastestJump"/> flies past the gap with its length to spare.</summary>
    public static bool Jumpable(TrackPiece jump)
    {
        var ramp = jump.Value("rampLength");
        var rise = jump.Value("rise");
        var gap = jump.Value("gap");
        var drop = jump.Value("drop");
        var angle = MathF.Atan2(rise * 1.6f, ramp);
        var vx = FastestJump * MathF.Cos(angle);
        var vy = FastestJump * MathF.Sin(angle);
        var under = (vy * vy) + (2f * Gravity * drop);
        if (under < 0f)
        {
            return false;
        }

        var flight = (vy + MathF.Sqrt(under)) / Gravity;
        return vx * flight >= gap + LandingMargin;
    }

    /// <summary>
    /// Finds each piece whose road comes too close to road laid well before it. The points of the road go into a
    /// grid of cells one overlap wide, so each point is checked against its neighbours only: a track of the
    /// largest size is checked in milliseconds, not minutes.
    /// </summary>
    private static void CheckOverlaps(IReadOnlyList<TrackStretch> stretches, List<TrackProblem> problems)
    {
        var grid = new Dictionary<(int X, int Z), List<(float Along, Vector3 Point)>>();
        for (var i = 0; i < stretches.Count; i++)
        {
            var a = stretches[i];
            var along = a.Distance;
            var flagged = false;
            for (var k = 0; k < a.Line.Count; k++)
            {
                if (k > 0)
                {
                    along += Vector3.Distance(a.Line[k - 1], a.Line[k]);
                }

                var p = a.Line[k];
                var cell = CellOf(p);
                if (!flagged && NearEarlierRoad(grid, cell, p, along))
                {
                    flagged = true;
                    problems.Add(new TrackProblem(i, "The road runs into itself here", "这里的路与自己重叠"));
                }

                if (!grid.TryGetValue(cell, out var list))
                {
                    grid[cell] = list = [];
                }

                list.Add((along, p));
            }
        }
    }

    private static (int X, int Z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / OverlapWidth), (int)MathF.Floor(p.Z / OverlapWidth));

    private static bool NearEarlierRoad(Dictionary<(int X, int Z), List<(float Along, Vector3 Point)>> grid, (int X, int Z) cell, Vector3 p, float along)
    {
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dz = -1; dz <= 1; dz++)
            {
                if (!grid.TryGetValue((cell.X + dx, cell.Z + dz), out var list))
                {
                    continue;
                }

                foreach (var (earlierAlong, q) in list)
                {
                    var d = p - q;
                    if (along - earlierAlong >= SameRoad && MathF.Abs(d.Y) < OverlapHeight && new Vector2(d.X, d.Z).LengthSquared() < OverlapWidth * OverlapWidth)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }
}
