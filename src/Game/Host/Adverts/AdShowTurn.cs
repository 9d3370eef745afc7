namespace Coachline.Game.Host;

/// <summary>The prize-wheel entrance: the oppo stores do not allow it, every other channel shows it.</summary>
public sealed class AdShowTurn : ChannelSwitch<AdShowTurn>
{
    public static bool IsOppoStore(Channel channel) => channel is Channel.oppo or Channel.oppo_rpk or Channel.oppo_o_rpk;

    protected override bool ShownFor(ChannelObj channel) => !IsOppoStore(channel.initChannel);
}
