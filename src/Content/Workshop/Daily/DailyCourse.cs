using Coachline.Content.Race;

namespace Coachline.Content.Workshop.Daily;

/// <summary>
/// A daily course being laid: its pieces so far, where the road has got to (length, heading, height), and the
/// checkpoints it lays as the road passes each even share of its planned length. A piece joins only when the
/// workshop's track rules find nothing wrong with the course it makes, finished where it stands.
/// </summary>
public sealed class DailyCourse
{
    private readonly List<TrackPiece> pieces = [];
    private readonly float plannedLength;
    private readonly int checkpoints;
    private int checkpointsLaid;

    public DailyCourse(float plannedLength, int checkpoints)
    {
        this.plannedLength = plannedLength;
        this.checkpoints = checkpoints;
    }

    public IReadOnlyList<TrackPiece> Pieces => pieces;

    /// <summary>Metres of road laid so far.</summary>
    public float Length { get; private set; }

    /// <summary>The heading at the end of the road, in degrees from the start's (positive to the right).</summary>
    public float Yaw { get; private set; }

    /// <summary>The road's height at its end.</summary>
    public float Height { get; private set; }

    /// <summary>How far along its planned length the course is, from 0 at the start to 1 and past it.</summary>
    public float Difficulty => Length / plannedLength;

    public bool Long => Length >= plannedLength;

    /// <summary>Lays <paramref name="piece"/> without asking the rules (for pieces that lay no road of their own and the start's flags).</summary>
    public void Add(TrackPiece piece) => Accept([piece]);

    /// <summary>Lays the first piece <paramref name="draw"/> gives that the rules allow, out of <paramref name="draws"/> tries.</summary>
    public bool TryAdd(Func<TrackPiece> draw, int draws) => TryAddAll(() => [draw()], draws);

    /// <summary>Lays the first run of pieces <paramref name="draw"/> gives that the rules allow, out of <paramref name="draws"/> tries.</summary>
    public bool TryAddAll(Func<IReadOnlyList<TrackPiece>> draw, int draws)
    {
        for (var i = 0; i < draws; i++)
        {
            var run = draw();
            if (run.Count > 0 && Allows(run))
            {
                Accept(run);
                return true;
            }
        }

        return false;
    }

    /// <summary>The course with its finish: the pieces a track file holds.</summary>
    public IReadOnlyList<TrackPiece> Finished() => [.. pieces, Piece.Finish()];

    private bool Allows(IReadOnlyList<TrackPiece> run)
    {
        var trial = new List<TrackPiece>(pieces.Count + run.Count + 1);
        trial.AddRange(pieces);
        trial.AddRange(run);
        trial.Add(Piece.Finish());
        return TrackRules.Check(trial).Count == 0;
    }

    private void Accept(IReadOnlyList<TrackPiece> run)
    {
        pieces.AddRange(run);
        var stretches = TrackGeometry.Walk([.. pieces, Piece.Finish()]);
        var end = stretches[^1];
        Length = end.Distance;
        Yaw = end.StartYaw;
        Height = end.Start.Y;
        if (checkpointsLaid < checkpoints && Length >= plannedLength * (checkpointsLaid + 1) / (checkpoints + 1))
        {
            checkpointsLaid++;
            pieces.Add(Piece.Checkpoint());
        }
    }
}
