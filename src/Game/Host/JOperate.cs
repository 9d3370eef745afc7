namespace Coachline.Game.Host;

/// <summary>The operation types the host may start after the game offers it a moment ("onReqOperate").</summary>
public static class JOperate
{
    public const string LBR = "Lucky bag rain";
    public const string RP = "Random props";
}
