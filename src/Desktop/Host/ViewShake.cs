using System.Numerics;

namespace Coachline.Desktop.Host;

/// <summary>
/// The desktop's stand-in for the phone's vibration: a short decaying shake of the view, as an offset in
/// screen pixels that the renderer adds to what it draws. A new shake replaces a weaker one in progress.
/// </summary>
public sealed class ViewShake
{
    public const float ShortSeconds = 0.18f;
    public const float ShortAmplitude = 7f;
    public const float LongSeconds = 0.5f;
    public const float LongAmplitude = 13f;

    private float duration;
    private float left;
    private float amplitude;
    private float phase;

    /// <summary>The offset to draw the view with this frame (zero when still).</summary>
    public Vector2 Offset { get; private set; }

    public bool IsShaking => left > 0f;

    public void Start(float seconds, float pixels)
    {
        if (IsShaking && amplitude * (left / duration) > pixels)
        {
            return;
        }

        duration = seconds;
        left = seconds;
        amplitude = pixels;
    }

    public void Update(float realDelta)
    {
        if (left <= 0f)
        {
            Offset = Vector2.Zero;
            return;
        }

        left = Math.Max(0f, left - realDelta);
        phase += realDelta;
        var strength = amplitude * (left / duration);
        Offset = new Vector2(MathF.Sin(phase * 97f), MathF.Cos(phase * 71f)) * strength;
    }
}
