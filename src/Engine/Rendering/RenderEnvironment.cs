using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Engine.Rendering;

/// <summary>
/// The lighting and atmosphere of a world: ambient light, fog and the sky. Scenes set it when they build;
/// the game can switch the sky at any time. Reached through <see cref="RenderSettings"/> or <see cref="Of"/>.
/// </summary>
public sealed class RenderEnvironment
{
    public static RenderEnvironment Of(World world) => world.State<RenderEnvironment>();

    public Colour AmbientColour { get; set; } = new(0.45f, 0.48f, 0.55f);

    public bool Fog { get; set; }

    public Colour FogColour { get; set; } = new(0.75f, 0.82f, 0.9f);

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public float FogStartDistance { get; set; } = 40f;

    public float FogEndDistance { get; set; } = 250f;

    public float FogDensity { get; set; } = 0.01f;

    public SkyMaterial? Sky { get; set; }

    /// <summary>The light used as the sun; null picks the first enabled directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>How much fog covers a surface <paramref name="distance"/> away (0 none, 1 all).</summary>
    public float FogAmount(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }

        var f = FogMode switch
        {
            FogMode.Linear => FogEndDistance <= FogStartDistance
                ? (distance >= FogEndDistance ? 1f : 0f)
                : (distance - FogStartDistance) / (FogEndDistance - FogStartDistance),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return Math.Clamp(f, 0f, 1f);
    }

    /// <summary>The light the renderer uses: <see cref="Sun"/> when it is enabled, else the first enabled directional light.</summary>
    public Light? ActiveSun(World world)
    {
        if (Sun != null && Sun.IsActiveAndEnabled)
        {
            return Sun;
        }

        var lights = RenderRegistry.Of(world).Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            if (lights[i].Type == LightType.Directional)
            {
                return lights[i];
            }
        }

        return null;
    }
}
