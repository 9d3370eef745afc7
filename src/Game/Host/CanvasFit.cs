using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;

namespace Coachline.Game.Host;

/// <summary>
/// Where canvases are fitted to the screen: the game's canvases and an orthographic main camera against the
/// reference layout (<see cref="ToScreen"/>, the host's "AdjustCanvasScalers"), and the host's own views, the
/// policy text and the advert card (<see cref="Compact"/>).
/// </summary>
public static class CanvasFit
{
    /// <summary>A landscape screen matches height on a 1024 x 576 layout, a portrait one matches width on 576 x 1024.</summary>
    public static void Compact(SceneObject root, ScreenInfo screen)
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

    /// <summary>
    /// Re-fits every canvas of <paramref name="world"/> and an orthographic main camera to a screen of
    /// <paramref name="screenWidth"/> x <paramref name="screenHeight"/> on a <paramref name="width"/> x
    /// <paramref name="height"/> reference layout: a screen narrower than the layout matches width, a wider one
    /// matches height, and the camera widens its view from <paramref name="capturedSize"/> (its size when the scene
    /// loaded) but never narrows it. Returns the captured size, taken from the camera when none was captured yet.
    /// </summary>
    public static float ToScreen(World world, float screenWidth, float screenHeight, int width, int height, float capturedSize)
    {
        var current = screenWidth / screenHeight;
        var reference = (float)width / height;
        var match = current < reference ? 0f : 1f;
        if (Camera.Main is { Orthographic: true } camera)
        {
            if (capturedSize <= 0f)
            {
                // Nothing captured yet (no scene load since start-up): fitting against 0 would collapse the view.
                capturedSize = camera.OrthographicSize;
            }

            var size = reference * capturedSize / current;
            camera.OrthographicSize = size > capturedSize ? size : capturedSize;
        }

        foreach (var canvas in world.FindObjectsOfType<Canvas>())
        {
            if (canvas.GetComponent<CanvasScaler>() is { } scaler)
            {
                scaler.MatchWidthOrHeight = match;
                Log.Info("Canvas ReferenceResolution: " + scaler.ReferenceResolution);
            }
        }

        return capturedSize;
    }
}
