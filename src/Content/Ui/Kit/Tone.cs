namespace Coachline.Content.Ui;

/// <summary>What a button or ribbon means, which picks its colour.</summary>
public enum Tone
{
    /// <summary>Go ahead: collect, confirm, next.</summary>
    Go,

    /// <summary>A neutral action: settings, restart.</summary>
    Primary,

    /// <summary>Rewards and offers.</summary>
    Warm,

    /// <summary>Leaving or losing: exit, logout, close.</summary>
    Danger,

    /// <summary>Declining: no thanks, cancel.</summary>
    Quiet,

    /// <summary>Special offers and the side bar.</summary>
    Purple,
}
