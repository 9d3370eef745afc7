using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>Decides how many screen pixels a canvas unit covers, from the screen size and a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    private float matchWidthOrHeight;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 fits the reference width to the screen, 1 the reference height; values between blend.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The layout size on a screen taller than wide, matched by width (a portrait window); null keeps
    /// <see cref="ReferenceResolution"/> and the match. Layouts read <see cref="IsPortrait"/> to reflow.
    /// </summary>
    public Vector2? PortraitReferenceResolution { get; set; }

    /// <summary>Whether the canvas is laid out in its portrait form on a screen of this size.</summary>
    public bool IsPortraitFor(float screenWidth, float screenHeight) => PortraitReferenceResolution != null && screenHeight > screenWidth;

    /// <summary>The factor in constant pixel size mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
        }

        if (IsPortraitFor(screenWidth, screenHeight) && PortraitReferenceResolution is { X: > 0f } portrait)
        {
            return screenWidth / portrait.X;
        }

        var wx = screenWidth / ReferenceResolution.X;
        var hy = screenHeight / ReferenceResolution.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(wx, hy),
            ScreenMatchMode.Shrink => MathF.Max(wx, hy),
            // Blending in log space keeps a half match fair to both axes.
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(wx), MathF.Log2(hy), matchWidthOrHeight)),
        };
    }
}
