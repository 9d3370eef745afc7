namespace Coachline.Game.Host;

/// <summary>The platform kind the host reports in the channel configuration.</summary>
public enum Platform
{
    Android = 0,
    Ios = 1,
    WebGL = 2,
    Ohmo = 3,
    Rpk = 4,
    Ohter = 5,
    Pc = 6,
    Null = 7,
}
