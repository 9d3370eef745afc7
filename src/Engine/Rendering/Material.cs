using System.Numerics;
using Coachline.Engine.Media;

namespace Coachline.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (times the mesh's vertex colours), an optional picture repeated
/// <see cref="TextureTiling"/> times, lit by the sun and ambient light or unlit, optionally transparent
/// (alpha-blended, drawn after opaque surfaces) and glowing with <see cref="Emissive"/>.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public Material(string name, Colour colour)
        : this(name) => Colour = colour;

    public string Name { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    public Picture? Texture { get; set; }

    public Vector2 TextureTiling { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>False: the colour is shown as it is, without light or shade (fog still applies).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Blends by the colour's alpha; such surfaces are drawn after opaque ones, farthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Colour Emissive { get; set; } = Colour.Black;

    /// <summary>Draws both sides (flags, leaves, thin panels).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Whether fog fades this surface (off for sky props and UI-like billboards).</summary>
    public bool Fogged { get; set; } = true;

    public static Material Unlit(string name, Colour colour) => new(name, colour) { Lit = false };

    public override string ToString() => Name;
}
