namespace Coachline.Engine.Rendering;

/// <summary>Kinds of light; the renderer draws with one directional light (the sun).</summary>
public enum LightType
{
    Directional,
}
