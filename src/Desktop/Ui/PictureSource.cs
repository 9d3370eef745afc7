using System.Numerics;

namespace Coachline.Desktop.Ui;

/// <summary>Where to sample a picture: a texture and the corners of the picture on it (texture coordinates, v down).</summary>
internal readonly record struct PictureSource(uint Texture, Vector2 UvMin, Vector2 UvMax)
{
    /// <summary>Maps a coordinate across the whole picture (0..1) onto its place in the texture.</summary>
    public Vector2 Map(Vector2 uv) => UvMin + ((UvMax - UvMin) * uv);
}
