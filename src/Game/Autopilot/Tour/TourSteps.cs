namespace Coachline.Game.Autopilot;

/// <summary>The reward games the tour plays, in order.</summary>
public static class TourSteps
{
    /// <summary>
    /// A fresh list of every step. To add a game to the tour: write one TourStep subclass in this folder (open
    /// its screen from the home screen with <see cref="TourHand.Open{T}"/>, play it with taps, report each
    /// collected reward with <see cref="TourHand.Report"/>, close it with <see cref="TourHand.Close{T}"/>), then
    /// add one line for it below. Each step starts and ends on the home screen.
    /// </summary>
    public static IReadOnlyList<TourStep> All() =>
    [
        new SignInStep(),
        new GiftPackStep(),
        new NineGridStep(),
        new WheelStep(),
        new LotteryStep(),
        new LuckyBagStep(LuckyBagGame.TapChallenge),
        new LuckyBagStep(LuckyBagGame.Apology),
        new LuckyBagStep(LuckyBagGame.Rain),
        new PollingVideoStep(),
        new CarShopStep(),
    ];
}
