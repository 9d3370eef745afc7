/*
 * Holds the English privacy wording as compile-time constants, without state or logic;
 * PrivacyAnswers takes the title from here but reads the body from the host configuration.
 */
namespace Coachline.Desktop.Host;

/// <summary>The privacy text the desktop host shows and returns unless the host configuration names another.</summary>
public static class PrivacyNotice
{
    /// <summary>
    /// Paired with a Chinese title through HostWords.Of when PrivacyAnswers shows its dialog.
    /// </summary>
    public const string Title = "Privacy notice";

    /// <summary>
    /// Makes factual promises about storage, logs, adverts and network use, so a change to any of
    /// those must be matched here.
    /// </summary>
    public const string Default =
        "Coachline is an offline game. It needs no account, collects no personal data and sends nothing over the network.\n\n"
        + "It keeps only your progress and settings (coins, unlocked levels and buses, sound and language choices) in a file "
        + "in the game's data directory on this computer, together with diagnostic logs that help find faults. "
        + "Nothing leaves your computer unless you copy it yourself.\n\n"
        + "The adverts in this edition are house adverts for Coachline itself, drawn by the game; no advertising network is involved.\n\n"
        + "To erase everything the game stored, delete its data directory.";
}
