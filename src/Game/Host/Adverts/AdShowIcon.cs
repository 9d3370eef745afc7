namespace Coachline.Game.Host;

/// <summary>An advert marker (the "AD" badge of a video button): shown only where the channel shows advert icons.</summary>
public sealed class AdShowIcon : ChannelSwitch<AdShowIcon>
{
    protected override bool ShownFor(ChannelObj channel) => channel.showAdIcon;
}
