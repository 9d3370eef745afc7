using Coachline.Engine.Core;
using Coachline.Game.Host.Privacy;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Host;

/// <summary>
/// When the desktop host lets a pop-up of its own reach the player. Every card is modal and swallows the next
/// tap, so a card comes only after <see cref="AdvertPacingConfig.CooldownSeconds"/> of play since the last
/// one, never in a new player's first <see cref="AdvertPacingConfig.NewPlayerSeconds"/>, never over the
/// result of a reward (the player has not seen it yet) or the pause card, and the host keeps at most one pop-up
/// layer open at a time: an advert card, or a lucky-bag game it started. Play is game time: it stands still
/// while the game is paused or a video plays. Without a window (<c>enabled</c> false) nothing is paced, so
/// headless runs keep their results.
/// </summary>
public sealed class AdvertPacing
{
    private readonly World world;
    private readonly bool newPlayer;
    private double lastCardAt = double.NegativeInfinity;

    public AdvertPacing(World world, AdvertPacingConfig config, bool enabled)
    {
        this.world = world;
        Config = config;
        Enabled = enabled;
        // A player who has not yet agreed to the privacy notice when the program starts is new.
        newPlayer = !JPP.HasConsent(world);
    }

    public AdvertPacingConfig Config { get; }

    public bool Enabled { get; }

    /// <summary>Seconds of play, as the pacing counts them.</summary>
    private double PlaySeconds => world.Time.Time;

    /// <summary>Why an advert card may not show now, or null when it may.</summary>
    public string? Refusal(bool anotherOnItsWay)
    {
        if (!Enabled)
        {
            return null;
        }

        if (newPlayer && PlaySeconds < Config.NewPlayerSeconds)
        {
            return $"a new player's first {Config.NewPlayerSeconds} s of play";
        }

        if (PlaySeconds - lastCardAt < Config.CooldownSeconds)
        {
            return $"the last card was shown less than {Config.CooldownSeconds} s of play ago";
        }

        var panels = UIManager.Instance;
        if (panels.IsShown<TipsPanel>())
        {
            return "a reward's result is on screen";
        }

        if (panels.IsShown<PausePanel>())
        {
            return "the pause card is on screen";
        }

        return LayerRefusal(anotherOnItsWay);
    }

    /// <summary>Why no further pop-up of the host may open now (one is open or on its way), or null.</summary>
    public string? LayerRefusal(bool anotherOnItsWay)
    {
        if (!Enabled)
        {
            return null;
        }

        if (anotherOnItsWay)
        {
            return "another pop-up of the host is on its way";
        }

        if (CardOnShow())
        {
            return "an advert card is on screen";
        }

        var panels = UIManager.Instance;
        return panels.IsShown<FDPanel>() || panels.IsShown<FDYPanel>() || panels.IsShown<ApologizeFDPanel>()
            ? "a lucky-bag game is open"
            : null;
    }

    /// <summary>A card reached the game now: the cooldown starts.</summary>
    public void CardShown() => lastCardAt = PlaySeconds;

    private bool CardOnShow()
    {
        foreach (var card in world.FindObjectsOfType<Coachline.Game.Host.ADCanvasInfo>())
        {
            if (card.NativeAd is { ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }
}
