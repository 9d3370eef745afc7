namespace Coachline.Game.Host;

/// <summary>A side-bar entrance: shown only where the channel has a side bar.</summary>
public sealed class AdShowSideBar : ChannelSwitch<AdShowSideBar>
{
    protected override bool ShownFor(ChannelObj channel) => channel.showSideCard;
}
