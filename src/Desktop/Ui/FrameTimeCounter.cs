using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Coachline.Desktop.Ui;

/// <summary>
/// The frame-time counter in the window's top-left corner (F3, or the display card): the time from one frame to the
/// next and the part of it the game spends working (everything but waiting for the display), averaged over half a
/// second so it can be read. Its texts are made once per tenth of a millisecond ever shown, so drawing allocates
/// nothing in steady state.
/// </summary>
public sealed class FrameTimeCounter
{
    private const double Period = 0.5;
    private const int MaxTenths = 9999;

    private readonly Dictionary<int, string> frameTexts = [];
    private readonly Dictionary<int, string> workTexts = [];
    private long lastEnd;
    private double frameSum;
    private double workSum;
    private int frames;
    private double since;
    private string frameText = "";
    private string workText = "";

    public bool Shown { get; set; }

    /// <summary>Draws the counter (when shown) at the end of a frame's drawing; <paramref name="frameSeconds"/> is the time since the last frame.</summary>
    public void Draw(float frameSeconds)
    {
        if (!Shown)
        {
            return;
        }

        if (lastEnd != 0)
        {
            Add(frameSeconds, Stopwatch.GetElapsedTime(lastEnd, Stopwatch.GetTimestamp()).TotalSeconds);
        }

        if (frameText.Length == 0)
        {
            return;
        }

        Raylib.DrawRectangle(0, 0, 250, 26, new Color(0, 0, 0, 170));
        Raylib.DrawText(frameText, 6, 4, 20, Color.White);
        Raylib.DrawText(workText, 126, 4, 20, new Color(170, 230, 255, 255));
    }

    /// <summary>Marks the end of the frame's presenting: the next frame's work starts here.</summary>
    public void FramePresented() => lastEnd = Stopwatch.GetTimestamp();

    private void Add(double frameSeconds, double workSeconds)
    {
        frameSum += frameSeconds;
        workSum += workSeconds;
        frames++;
        since += frameSeconds;
        if (since < Period)
        {
            return;
        }

        frameText = Text(frameTexts, frameSum / frames, "{0:0.0} ms");
        workText = Text(workTexts, workSum / frames, "({0:0.0} ms)");
        (frameSum, workSum, frames, since) = (0, 0, 0, 0);
    }

    private static string Text(Dictionary<int, string> cache, double seconds, string format)
    {
        var tenths = (int)Math.Clamp(Math.Round(seconds * 10_000), 0, MaxTenths);
        if (!cache.TryGetValue(tenths, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, format, tenths / 10.0);
            cache[tenths] = text;
        }

        return text;
    }
}
