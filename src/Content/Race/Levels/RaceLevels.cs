using Coachline.Engine.Core;
using Coachline.Game.Race;

namespace Coachline.Content.Race;

/// <summary>The ten built-in levels in order, each written as a list of track pieces and laid by <see cref="TrackLayout"/>.</summary>
public static class RaceLevels
{
    public const string Author = "Coachline";

    private static readonly TrackPiece[][] Layouts =
    [
        Level01.Pieces, Level02.Pieces, Level03.Pieces, Level04.Pieces, Level05.Pieces,
        Level06.Pieces, Level07.Pieces, Level08.Pieces, Level09.Pieces, Level10.Pieces,
    ];

    /// <summary>The first level index (from 0) that does without the shared start gate.</summary>
    private const int FirstWithoutGate = 9;

    public static int Count => Layouts.Length;

    /// <summary>Level <paramref name="index"/> (from 0) as a track: its pieces, time limit, colour seed and start gate.</summary>
    public static TrackDefinition Definition(int index) => new(
        "Level " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Author,
        GameController.TimeTable[index],
        new TrackTheme(TrackTheme.AnySky, LevelBuilder.ColourSeedOf(index + 1)),
        StartGate: index < FirstWithoutGate,
        Layouts[index]);

    /// <summary>The root of level <paramref name="index"/> (from 0), wired to the race controller.</summary>
    public static SceneObject Build(TrackKit kit, int index, GameController? gc) => BuildInto(kit, index, gc, null);

    /// <summary>Lays level <paramref name="index"/> into <paramref name="root"/> (a new root when null).</summary>
    public static SceneObject BuildInto(TrackKit kit, int index, GameController? gc, SceneObject? root) =>
        TrackLayout.Build(kit, Definition(index), index + 1, gc, root, RaceSounds.HelicopterLoop);

    /// <summary>The name of level <paramref name="index"/>'s root object.</summary>
    public static string RootName(int index) => LevelBuilder.RootName(index + 1);
}
