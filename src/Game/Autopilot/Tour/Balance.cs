using Coachline.Engine.Core;
using Coachline.Game.Data;

namespace Coachline.Game.Autopilot;

/// <summary>The player's coins and stamina as the stored settings hold them at one moment.</summary>
public readonly record struct Balance(int Coins, int Stamina)
{
    public static Balance Stored(World world) =>
        new(world.Settings.GetInt(StoredKeys.Coins), world.Settings.GetInt(StoredKeys.Brawns));

    /// <summary>What changed from <paramref name="before"/> to this, as the tour's "granted" text ("coins 200", "stamina 10, coins 1000", "nothing").</summary>
    public string GrantedSince(Balance before)
    {
        var parts = new List<string>(2);
        if (Stamina != before.Stamina)
        {
            parts.Add(FormattableString.Invariant($"stamina {Stamina - before.Stamina}"));
        }

        if (Coins != before.Coins)
        {
            parts.Add(FormattableString.Invariant($"coins {Coins - before.Coins}"));
        }

        return parts.Count == 0 ? "nothing" : string.Join(", ", parts);
    }
}
