using Coachline.Engine.Media;

namespace Coachline.Engine.Rendering;

/// <summary>A gradient sky: top colour overhead, horizon colour at the horizon, bottom colour below it; an optional sun disc.</summary>
public sealed class SkyMaterial
{
    public SkyMaterial(string name, Colour top, Colour horizon, Colour bottom)
    {
        Name = name;
        Top = top;
        Horizon = horizon;
        Bottom = bottom;
    }

    public string Name { get; set; }

    public Colour Top { get; set; }

    public Colour Horizon { get; set; }

    public Colour Bottom { get; set; }

    /// <summary>How far the horizon colour reaches up the sky, as a fraction of the way to the top (0..1).</summary>
    public float HorizonSpread { get; set; } = 0.35f;

    public bool SunDisc { get; set; }

    public Colour SunColour { get; set; } = new(1f, 0.97f, 0.85f);

    /// <summary>Angular diameter of the sun disc in degrees.</summary>
    public float SunSize { get; set; } = 4f;

    /// <summary>The colour seen at an elevation (−90 straight down … 90 straight up, degrees).</summary>
    public Colour Sample(float elevationDegrees)
    {
        if (elevationDegrees <= 0f)
        {
            return Colour.Lerp(Horizon, Bottom, Math.Clamp(-elevationDegrees / 20f, 0f, 1f));
        }

        var t = Math.Clamp(elevationDegrees / 90f, 0f, 1f);
        var spread = Math.Clamp(HorizonSpread, 0.01f, 1f);
        return Colour.Lerp(Horizon, Top, MathF.Pow(t, spread * 1.5f));
    }

    public override string ToString() => Name;
}
