/*
 * Carries the receiver's configuration fields to a waiting callback.
 * ClientIdeMessage.MakeChannelObj fills it through the constructor once callChannel has read the
 * host's JSON, or kept the stored values on an empty payload. Assigning a property changes this
 * record alone, not the receiver.
 */
namespace Coachline.Game.Host;

/// <summary>The channel-configuration record: the channel configuration handed to every channel callback; a new record for every answer.</summary>
public sealed class ChannelObj(
    Channel initChannel,
    Platform platform,
    List<bool> entranceArr,
    bool moreGames,
    bool ysclBtn,
    bool showMail,
    bool showAdIcon,
    bool showLogout,
    bool showExit,
    bool showSideCard,
    int safeSize,
    int AGE,
    string mail,
    string SCIauthor,
    string SCInumber)
{
    /// <summary>
    /// Channel.Null when the host's JSON has no channelName; AdShowTurn still shows its entrance
    /// then, as it hides only for the oppo values.
    /// </summary>
    public Channel initChannel { get; set; } = initChannel;

    public string mail { get; set; } = mail;

    public bool moreGames { get; set; } = moreGames;

    public bool ysclBtn { get; set; } = ysclBtn;

    public bool showMail { get; set; } = showMail;

    public bool showAdIcon { get; set; } = showAdIcon;

    public bool showLogout { get; set; } = showLogout;

    public bool showExit { get; set; } = showExit;

    public bool showSideCard { get; set; } = showSideCard;

    public Platform platform { get; set; } = platform;

    /// <summary>The host-operation behaviour's own list, not a copy.</summary>
    public List<bool> entranceArr { get; set; } = entranceArr;

    public string SCIauthor { get; set; } = SCIauthor;

    public string SCInumber { get; set; } = SCInumber;

    public int AGE { get; set; } = AGE;

    /// <summary>
    /// In landscape AdaptScreen insets both sides by it: 40 gives OffsetMax (-40, 0) and OffsetMin
    /// (40, 0).
    /// </summary>
    public int safeSize { get; set; } = safeSize;
}
