using Coachline.Engine.Core;
using Coachline.Game.Race;

namespace Coachline.Content.Race;

/// <summary>The ten level layouts in order; each lays its road with a <see cref="LevelBuilder"/>.</summary>
public static class RaceLevels
{
    private static readonly Action<LevelBuilder>[] Layouts =
    [
        Level01.Lay, Level02.Lay, Level03.Lay, Level04.Lay, Level05.Lay,
        b => Level06.Lay(b, RaceSounds.HelicopterLoop), Level07.Lay, Level08.Lay,
        b => Level09.Lay(b, RaceSounds.HelicopterLoop), b => Level10.Lay(b, RaceSounds.HelicopterLoop),
    ];

    public static int Count => Layouts.Length;

    /// <summary>The root of level <paramref name="index"/> (from 0), wired to the race controller.</summary>
    public static SceneObject Build(TrackKit kit, int index, GameController? gc)
    {
        var b = new LevelBuilder(kit, index + 1, gc);
        Layouts[index](b);
        return b.Complete();
    }
}
