using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Autopilot;

/// <summary>
/// Finds the close button of an advert on show, so the autopilots close it before they tap what it covers, as a
/// player would.
/// </summary>
public static class AdvertClose
{
    /// <summary>Adverts closed before a tap at most (a card and an icon, and one that came back), so a close that does nothing cannot hold an autopilot for ever.</summary>
    public const int MaxTries = 4;

    /// <summary>The close button of an advert card or icon advert on show, or null.</summary>
    public static Button? OnShow(World world)
    {
        foreach (var card in world.FindObjectsOfType<ADCanvasInfo>())
        {
            if (card.NativeAd is { ActiveInHierarchy: true } && card.AdCloseIcon is { IsActiveAndEnabled: true } close)
            {
                return close;
            }
        }

        foreach (var icon in world.FindObjectsOfType<ADCanvasIconInfo>())
        {
            if (icon.Icon_miniAD is { ActiveInHierarchy: true } && icon.Icon_miniAdCloseIcon is { IsActiveAndEnabled: true } mini)
            {
                return mini;
            }

            if (icon.Icon_NativeAd is { ActiveInHierarchy: true } && icon.Icon_AdCloseIcon is { IsActiveAndEnabled: true } card)
            {
                return card;
            }
        }

        return null;
    }
}
