using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Race;

/// <summary>
/// Lights a checkpoint's arch up for a moment when the bus first drives through it: the arch glows white and
/// fades back to its own colours over <see cref="Length"/> seconds. The arch shares the track's material with
/// everything else, so it glows through a copy of its own, made once and worn only while the flash lasts.
/// </summary>
public class GateFlash : Behaviour
{
    /// <summary>Seconds the glow takes to fade out.</summary>
    public const float Length = 0.6f;

    /// <summary>The glow at the start of the flash.</summary>
    public static readonly Colour Glow = new(0.85f, 0.85f, 0.7f);

    private MeshRenderer? arch;
    private Material? own;
    private Material? glowing;
    private float left;

    /// <summary>Whether the arch is glowing now.</summary>
    public bool Flashing => left > 0f;

    /// <summary>The arch's glow this frame (black when not flashing).</summary>
    public Colour Current => glowing?.Emissive ?? Colour.Black;

    public void Flash()
    {
        arch ??= GetComponent<MeshRenderer>();
        if (arch?.Material is not { } material)
        {
            return;
        }

        if (!Flashing)
        {
            own = material;
            glowing ??= CopyOf(material);
            arch.Material = glowing;
        }

        left = Length;
        glowing!.Emissive = Glow;
    }

    protected override void Update()
    {
        if (!Flashing || arch == null || glowing == null)
        {
            return;
        }

        left -= World!.Time.DeltaTime;
        if (left <= 0f)
        {
            left = 0f;
            glowing.Emissive = Colour.Black;
            arch.Material = own;
            return;
        }

        var k = left / Length;
        // Eases out: bright at once, most of the fade early.
        var share = k * k;
        glowing.Emissive = new Colour(Glow.R * share, Glow.G * share, Glow.B * share);
    }

    private static Material CopyOf(Material m) => new(m.Name + " (flash)", m.Colour)
    {
        Texture = m.Texture,
        TextureTiling = m.TextureTiling,
        TextureOffset = m.TextureOffset,
        Lit = m.Lit,
        Transparent = m.Transparent,
        Emissive = m.Emissive,
        DoubleSided = m.DoubleSided,
        Fogged = m.Fogged,
    };
}
