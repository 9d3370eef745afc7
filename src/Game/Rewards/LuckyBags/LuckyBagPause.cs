using Coachline.Engine.Core;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>
/// The lucky-bag games stop game time while they are open and start it again when they close. A game the host
/// starts on top of a card that holds the race itself (pause, victory, defeat) gives the time back held: the
/// race behind that card must not run on while the card still waits for the player (a won race's clock would
/// run out and open the defeat card over the victory). Likewise while another lucky-bag game is still open.
/// </summary>
public static class LuckyBagPause
{
    public static void Hold() => World.Current.Time.TimeScale = 0f;

    public static void Release()
    {
        var held = CardHoldsTheGame() || AnotherGameIsOpen();
        World.Current.Time.TimeScale = held ? 0f : 1f;
        if (held)
        {
            // Game time stays still: the closing game's fade (and its reward's tips) must end in real time.
            HeldFadeKeeper.Ensure();
        }
    }

    /// <summary>Whether a card that stops the race is on screen.</summary>
    public static bool CardHoldsTheGame()
    {
        var ui = UIManager.Instance;
        return ui.IsShown<PausePanel>() || ui.IsShown<WinPanel>() || ui.IsShown<LostPanel>();
    }

    /// <summary>Whether a lucky-bag game is on screen and not on its way out.</summary>
    public static bool AnotherGameIsOpen()
    {
        var ui = UIManager.Instance;
        return Open<FDPanel>(ui) || Open<ApologizeFDPanel>(ui) || (ui.IsShown<FDYPanel>() && !ui.GetPanel<FDYPanel>()!.IsClosing);
    }

    private static bool Open<T>(UIManager ui) where T : TapChallengePanel => ui.IsShown<T>() && !ui.GetPanel<T>()!.IsClosing;
}
