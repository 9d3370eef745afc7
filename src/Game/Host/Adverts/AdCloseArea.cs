using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Game.Host;

/// <summary>
/// The close area of an advert as the host configures it: its size, its place (down from the anchor), and a
/// colour that shows it only in test configurations.
/// </summary>
public static class AdCloseArea
{
    public static readonly Colour TestColour = Colour.FromBytes(0, 255, 34, 120);
    public static readonly Colour HiddenColour = Colour.FromBytes(0, 255, 34, 0);

    public static void Apply(Component? area, VekADConfig config)
    {
        if (area == null)
        {
            return;
        }

        var rect = area.SceneObject.Rect();
        rect.SizeDelta = new Vector2(config.closeBtnWidth, config.closeBtnHeight);
        rect.AnchoredPosition = new Vector2(config.closePosX, -config.closePosY);
        if (area.SceneObject.GetComponent<Image>() is { } image)
        {
            image.Colour = config.isTest ? TestColour : HiddenColour;
        }
    }
}
