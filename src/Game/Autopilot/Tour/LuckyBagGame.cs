namespace Coachline.Game.Autopilot;

/// <summary>The lucky-bag games the tour plays.</summary>
public enum LuckyBagGame
{
    TapChallenge,
    Apology,
    Rain,
}
