using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Game.Host;

/// <summary>
/// The canvas fit of the host's own views (the policy text, the advert card): a landscape screen matches
/// height on a 1024 x 576 layout, a portrait one matches width on 576 x 1024.
/// </summary>
public static class CompactCanvasFit
{
    public static void Apply(SceneObject root, ScreenInfo screen)
    {
        var scaler = root.GetComponentInChildren<CanvasScaler>(includeInactive: true);
        if (scaler == null)
        {
            return;
        }

        var landscape = screen.Width > screen.Height;
        scaler.MatchWidthOrHeight = landscape ? 1f : 0f;
        scaler.ReferenceResolution = landscape ? new Vector2(1024f, 576f) : new Vector2(576f, 1024f);
    }
}
