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
    public static SceneObject Build(TrackKit kit, int index, GameController? gc) => BuildInto(kit, index, gc, null);

    /// <summary>Lays level <paramref name="index"/> into <paramref name="root"/> (a new root when null).</summary>
    public static SceneObject BuildInto(TrackKit kit, int index, GameController? gc, SceneObject? root)
    {
        var b = new LevelBuilder(kit, index + 1, gc, root);
        Layouts[index](b);
        return b.Complete();
    }

    /// <summary>The name of level <paramref name="index"/>'s root object.</summary>
    public static string RootName(int index) => LevelBuilder.RootName(index + 1);
}
