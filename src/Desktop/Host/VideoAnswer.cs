namespace Coachline.Desktop.Host;

/// <summary>How the desktop host answers a reward-video request.</summary>
public enum VideoAnswer
{
    /// <summary>Play the house advert; watched to the end it succeeds, closed early it fails (immediate success without a window).</summary>
    Watch,

    /// <summary>Answer success at once.</summary>
    Succeed,

    /// <summary>Answer failure at once.</summary>
    Fail,
}
