using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Race;

namespace Coachline.Content.Race;

/// <summary>
/// Lays a track's pieces, in order, with one <see cref="LevelBuilder"/>: the one way both the built-in levels
/// and track files become a level root, so a level written to a file and raced from it builds the same road.
/// A pace a piece leaves out goes into the driving line as NaN, for the route driver to derive.
/// </summary>
public static class TrackLayout
{
    /// <summary>The root of <paramref name="track"/>, laid into <paramref name="root"/> (a new root when null).</summary>
    /// <param name="number">The level number the root is named after (1 for a track raced from a file).</param>
    public static SceneObject Build(TrackKit kit, TrackDefinition track, int number, GameController? gc, SceneObject? root, AudioClip? helicopterSound)
    {
        var b = new LevelBuilder(kit, number, gc, root, track.Theme.ColourSeed);
        foreach (var piece in track.Pieces)
        {
            Lay(b, piece, helicopterSound);
        }

        return b.Complete();
    }

    public static void Lay(LevelBuilder b, TrackPiece p, AudioClip? helicopterSound)
    {
        float V(int i) => p.Value(i);
        Colour C(int i) => TrackColours.Bright[(int)p.Value(i)];
        switch (p.Kind)
        {
            case PieceKind.Straight: b.Straight(V(0), V(1), V(2)); break;
            case PieceKind.Turn: b.Turn(V(0), V(1), V(2)); break;
            case PieceKind.Slope: b.Slope(V(0), V(1), V(2)); break;
            case PieceKind.Bridge: b.Bridge(V(0), V(1), V(2)); break;
            case PieceKind.Jump: b.Jump(V(0), V(1), V(2), V(3), V(4)); break;
            case PieceKind.Platform: b.Platform(V(0), V(1), V(2), C(3)); break;
            case PieceKind.Lift: b.Lift(V(0), V(1), V(2)); break;
            case PieceKind.Checkpoint: b.Checkpoint(); break;
            case PieceKind.ConeLane: b.ConeLane(V(0), V(1), V(2)); break;
            case PieceKind.CrateChicane: b.CrateChicane((int)V(0)); break;
            case PieceKind.BoomGate: b.BoomGate(V(0), V(1), V(2)); break;
            case PieceKind.Pillars: b.Pillars(V(0), V(1), V(2)); break;
            case PieceKind.Spinner: b.Spinner(V(0), V(1), C(2)); break;
            case PieceKind.Helicopter: b.Helicopter(V(0), V(1), helicopterSound); break;
            case PieceKind.Balloon: b.Balloon(V(0), V(1), V(2), C(3)); break;
            case PieceKind.Flags: b.Flags(V(0), V(1), V(2)); break;
            case PieceKind.StartArch: b.StartArch(); break;
            case PieceKind.Finish: b.Finish(V(0)); break;
            default: throw new ArgumentOutOfRangeException(nameof(p), p.Kind, "not a piece of the kit");
        }
    }
}
