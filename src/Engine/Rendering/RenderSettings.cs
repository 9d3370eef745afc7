/*
 * Forwards each static property to the render environment of whichever world is current, so game
 * code can change lighting, fog and sky without holding a world. Nothing is stored here: a setter
 * writes straight into that world's environment object.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Engine.Rendering;

/// <summary>The current world's <see cref="RenderEnvironment"/> as static properties, the shape game code expects (RenderSettings.Sky = x).</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on each access rather than cached, so after the current world changes, the next
    /// read or write goes to the new world's environment.
    /// </summary>
    private static RenderEnvironment Env => RenderEnvironment.Of(World.Current);

    public static SkyMaterial? Sky
    {
        get => Env.Sky;
        set => Env.Sky = value;
    }

    public static Colour AmbientColour
    {
        get => Env.AmbientColour;
        set => Env.AmbientColour = value;
    }

    public static bool Fog
    {
        get => Env.Fog;
        set => Env.Fog = value;
    }

    public static Colour FogColour
    {
        get => Env.FogColour;
        set => Env.FogColour = value;
    }

    public static FogMode FogMode
    {
        get => Env.FogMode;
        set => Env.FogMode = value;
    }

    public static float FogStartDistance
    {
        get => Env.FogStartDistance;
        set => Env.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => Env.FogEndDistance;
        set => Env.FogEndDistance = value;
    }

    public static float FogDensity
    {
        get => Env.FogDensity;
        set => Env.FogDensity = value;
    }

    public static Light? Sun
    {
        get => Env.Sun;
        set => Env.Sun = value;
    }
}
