namespace Coachline.Game.Race;

/// <summary>
/// What finishing a level earns: stars by the respawns it took (fewer respawns, more stars; a better earlier
/// result is never lowered) and coins by the level.
/// </summary>
public static class FinishReward
{
    /// <summary>Fewer respawns than this earn three stars.</summary>
    public const int ThreeStarRespawns = 3;

    /// <summary>Fewer respawns than this (and at least <see cref="ThreeStarRespawns"/>) earn two stars; more earn one.</summary>
    public const int TwoStarRespawns = 6;

    /// <summary>Coins for finishing the first level.</summary>
    public const int BaseCoins = 500;

    /// <summary>Coins added for every level after the first.</summary>
    public const int CoinsPerLevel = 50;

    /// <summary>
    /// The stars to store for a finish with <paramref name="respawns"/> respawns when <paramref name="stored"/>
    /// stars are stored already, or 0 when the earlier result stands (nothing is stored or shown then).
    /// </summary>
    public static int StarsToStore(float respawns, int stored)
    {
        if (respawns < ThreeStarRespawns)
        {
            return 3;
        }

        if (respawns < TwoStarRespawns)
        {
            return stored <= 1 ? 2 : 0;
        }

        return stored <= 0 ? 1 : 0;
    }

    /// <summary>Coins paid for finishing the level with index <paramref name="levelIndex"/> (from 0).</summary>
    public static int Coins(int levelIndex) => (levelIndex * CoinsPerLevel) + BaseCoins;
}
