using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Game.Data;

namespace Coachline.Game.Autopilot;

/// <summary>The one-line result of a whole-road run, read back from the stored settings.</summary>
public static class RoadReport
{
    public static string Line(World world, string road)
    {
        var s = world.Settings;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"road\":\"{road}\",\"stamina\":{s.GetInt(StoredKeys.Brawns)},\"coins\":{s.GetInt(StoredKeys.Coins)},\"levels\":{s.GetInt(StoredKeys.Levels)},\"levelsCompleted\":{s.GetInt(StoredKeys.LevelsCompleted)},\"gameSeconds\":{world.Time.Time:0.0}}}");
    }
}
