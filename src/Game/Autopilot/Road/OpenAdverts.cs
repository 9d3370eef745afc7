using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Autopilot;

/// <summary>The adverts on show that cover the screen, for the autopilots, which close them as a player would.</summary>
public static class OpenAdverts
{
    /// <summary>Closes tried before a tap; a close that does not take (something covers it) is not tried for ever.</summary>
    public const int MaxCloses = 4;

    /// <summary>The close button of an advert card or an icon advert on show, or null when none is.</summary>
    public static Button? CloseButton(World world)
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
