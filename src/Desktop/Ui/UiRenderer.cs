using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Raylib_cs;
using Image = Coachline.Engine.UI.Image;

namespace Coachline.Desktop.Ui;

/// <summary>
/// Draws a world's canvases over the 3D scene, lowest sort order first: images (plain, nine-slice, filled),
/// labels with their outlines and shadows, canvas-group alpha, and scroll-area clipping. Call it every frame
/// between BeginDrawing and EndDrawing, after the 3D pass. It also gives the world's UI its font metrics.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiAtlas atlas = new();
    private readonly FontLibrary fonts;
    private readonly PictureTextures textures;
    private readonly UiMesh mesh = new();
    private readonly Vector2[] effectOffsets = new Vector2[8];
    private Matrix4x4 matrix;
    private uint boundTexture;
    private int boundPage;
    private int batches;
    private float screenHeight;
    private bool snap;
    private bool clipping;
    private UiRect clip;

    public UiRenderer(DiagnosticLog log)
    {
        fonts = new FontLibrary(log, atlas);
        textures = new PictureTextures(atlas);
    }

    /// <summary>The measurer with the fonts' real metrics (set on a world's UI by <see cref="Draw"/>, or earlier by the program).</summary>
    public ITextMeasurer TextMeasurer => fonts;

    public bool HasChineseFont => fonts.HasChinese;

    /// <summary>Texture changes in the last frame: each one starts a new draw call in raylib's batch.</summary>
    public int BatchesLastFrame { get; private set; }

    /// <summary>Interface elements (pictures, text runs) drawn in the last frame; 0 on a frame without any interface.</summary>
    public int ItemsLastFrame { get; private set; }

    /// <summary>Pages of the interface atlas (for benchmarks and tests that watch for leaks).</summary>
    public int AtlasPages => atlas.PageCount;

    /// <summary>Pictures with a GPU copy (in the atlas or as a texture of their own).</summary>
    public int PictureCount => textures.Count;

    public void Draw(World world)
    {
        var ui = UiSystem.Find(world);
        if (ui == null)
        {
            return;
        }

        if (!ReferenceEquals(ui.TextMeasurer, fonts))
        {
            ui.TextMeasurer = fonts;
        }

        ui.Refresh();
        batches = 0;
        boundTexture = 0;
        boundPage = -1;
        screenHeight = world.Screen.Height;
        BeginUiState();
        var canvases = ui.Canvases;
        var drawn = 0;
        for (var c = 0; c < canvases.Count; c++)
        {
            var items = canvases[c].DrawItems;
            drawn += items.Count;
            for (var i = 0; i < items.Count; i++)
            {
                DrawItem(items[i]);
            }
        }

        SetClip(false, default);
        EndUiState();
        BatchesLastFrame = batches;
        ItemsLastFrame = drawn;
        textures.EndFrame();
        atlas.EndFrame();
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
        atlas.Dispose();
    }

    private static void BeginUiState()
    {
        // Mirrored or rotated elements must not be culled, and the 3D depth buffer must not hide the overlay.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private static void EndUiState()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawItem(in UiDrawItem item)
    {
        var colour = item.Graphic.DrawColour(item.Alpha);
        if (colour.A <= 0.001f)
        {
            return;
        }

        SetClip(item.HasClip, item.Clip);
        var rect = item.Graphic.RectTransform;
        rect.EnsureLayout();
        matrix = rect.LocalToWorldMatrix;
        snap = MathF.Abs(matrix.M12) < 1e-5f && MathF.Abs(matrix.M21) < 1e-5f;
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, colour);
                break;
            case Label label:
                DrawLabel(label, colour);
                break;
        }
    }

    private void SetClip(bool on, UiRect rect)
    {
        if (on == clipping && (!on || rect == clip))
        {
            return;
        }

        if (clipping)
        {
            Raylib.EndScissorMode();
        }

        clipping = on;
        clip = rect;
        if (on)
        {
            var x = (int)MathF.Floor(rect.X);
            var y = (int)MathF.Floor(rect.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y));
        }
    }

    // ----- images -----

    private void DrawImage(Image image, Colour colour)
    {
        image.BuildMesh(mesh);
        if (mesh.VertexCount == 0)
        {
            return;
        }

        var picture = image.ActivePicture;
        var source = picture != null ? textures.Source(picture) : White();
        foreach (var effect in Effects(image.SceneObject))
        {
            var count = effect.Offsets(effectOffsets);
            var effectColour = effect.CopyColour(colour);
            for (var i = 0; i < count; i++)
            {
                EmitMesh(source, effectColour, effectOffsets[i]);
            }
        }

        EmitMesh(source, colour, Vector2.Zero);
    }

    /// <summary>Plain colour: the white block of the atlas page already bound, so it joins the current batch.</summary>
    private PictureSource White()
    {
        var page = boundPage >= 0 ? boundPage : 0;
        return new PictureSource(atlas.TextureId(page), UiAtlas.WhiteUv, UiAtlas.WhiteUv);
    }

    /// <summary>Selects the texture for the next vertices; only a change of texture costs a draw call.</summary>
    private void Bind(uint texture)
    {
        if (texture != boundTexture)
        {
            batches++;
            boundTexture = texture;
            boundPage = atlas.PageOf(texture);
        }

        Rlgl.SetTexture(texture);
    }

    /// <summary>
    /// Sends the mesh's triangles as quads whose last corner repeats: the batch then never switches drawing mode,
    /// which would reset the bound texture.
    /// </summary>
    private void EmitMesh(in PictureSource source, Colour colour, Vector2 offset)
    {
        var vertices = mesh.Vertices;
        Rlgl.CheckRenderBatchLimit(vertices.Length / 3 * 4);
        Bind(source.Texture);
        Rlgl.Begin(DrawMode.Quads);
        SetColour(colour);
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            Vertex(vertices[i], source, offset);
            Vertex(vertices[i + 1], source, offset);
            Vertex(vertices[i + 2], source, offset);
            Vertex(vertices[i + 2], source, offset);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(in UiVertex v, in PictureSource source, Vector2 offset)
    {
        var p = ToScreen(v.Position + offset);
        var uv = source.Map(v.Uv);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ----- labels -----

    private void DrawLabel(Label label, Colour colour)
    {
        var layout = label.GetLayout();
        if (layout.Lines.Count == 0)
        {
            return;
        }

        var pixelsPerUnit = new Vector2(matrix.M11, matrix.M12).Length();
        if (pixelsPerUnit <= 1e-4f)
        {
            return;
        }

        var bucket = FontLibrary.BucketFor(layout.FontSize * pixelsPerUnit);
        var unitsPerTexel = layout.FontSize / FontLibrary.BucketSize(bucket);
        PrepareGlyphs(layout, bucket);
        foreach (var effect in Effects(label.SceneObject))
        {
            var count = effect.Offsets(effectOffsets);
            var effectColour = effect.CopyColour(colour);
            for (var i = 0; i < count; i++)
            {
                DrawGlyphs(layout, bucket, unitsPerTexel, pixelsPerUnit, effectColour, effectOffsets[i]);
            }
        }

        DrawGlyphs(layout, bucket, unitsPerTexel, pixelsPerUnit, colour, Vector2.Zero);
    }

    /// <summary>Rasterises any glyph not yet in the atlas before drawing, so each page is uploaded at most once.</summary>
    private void PrepareGlyphs(TextLayout layout, int bucket)
    {
        var text = layout.Text;
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            for (var i = lines[l].Start; i < lines[l].Start + lines[l].Length; i++)
            {
                fonts.Glyph(text[i], layout.Bold, bucket);
            }
        }
    }

    private void DrawGlyphs(TextLayout layout, int bucket, float unitsPerTexel, float pixelsPerUnit, Colour colour, Vector2 offset)
    {
        var text = layout.Text;
        var lines = layout.Lines;
        var fontSize = layout.FontSize;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var pen = line.X + offset.X;
            var baseline = line.Baseline + offset.Y;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var c = text[i];
                var slot = fonts.Glyph(c, layout.Bold, bucket);
                if (slot.Page >= 0)
                {
                    var x0 = pen + (slot.OffsetX * unitsPerTexel);
                    var top = baseline - (slot.OffsetY * unitsPerTexel);
                    EmitGlyph(slot, x0, top, unitsPerTexel, colour);
                    if (slot.FakeBold)
                    {
                        // A face without a bold weight is thickened by drawing it again a little to the right.
                        var shift = MathF.Max(1f, fontSize * pixelsPerUnit / 22f) / pixelsPerUnit;
                        EmitGlyph(slot, x0 + shift, top, unitsPerTexel, colour);
                    }
                }
                else if (slot.Missing)
                {
                    EmitMissingBox(pen, baseline, fontSize, pixelsPerUnit, colour);
                }

                pen += fonts.Advance(c, fontSize, layout.Bold);
            }
        }
    }

    private void EmitGlyph(GlyphSlot slot, float x0, float top, float unitsPerTexel, Colour colour)
    {
        var texture = atlas.TextureId(slot.Page);
        var topLeft = ToScreen(new Vector2(x0, top));
        var topRight = ToScreen(new Vector2(x0 + (slot.Width * unitsPerTexel), top));
        var bottomLeft = ToScreen(new Vector2(x0, top - (slot.Height * unitsPerTexel)));
        var bottomRight = ToScreen(new Vector2(x0 + (slot.Width * unitsPerTexel), top - (slot.Height * unitsPerTexel)));
        if (snap)
        {
            // Unrotated text lands on whole pixels, so glyphs drawn at their own size stay sharp.
            var shift = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) - topLeft;
            topLeft += shift;
            topRight += shift;
            bottomLeft += shift;
            bottomRight += shift;
        }

        const float inv = 1f / AtlasPage.Size;
        float u0 = slot.X * inv, v0 = slot.Y * inv, u1 = (slot.X + slot.Width) * inv, v1 = (slot.Y + slot.Height) * inv;
        Rlgl.CheckRenderBatchLimit(4);
        Bind(texture);
        Rlgl.Begin(DrawMode.Quads);
        SetColour(colour);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A hollow box where a character has no glyph in any font.</summary>
    private void EmitMissingBox(float pen, float baseline, float fontSize, float pixelsPerUnit, Colour colour)
    {
        var line = MathF.Max(1f, fontSize * pixelsPerUnit / 16f) / pixelsPerUnit;
        var left = pen + (fontSize * 0.08f);
        var right = pen + (fontSize * 0.52f);
        var top = baseline + (fontSize * 0.72f);
        EmitRect(left, baseline, right, baseline + line, colour);
        EmitRect(left, top - line, right, top, colour);
        EmitRect(left, baseline, left + line, top, colour);
        EmitRect(right - line, baseline, right, top, colour);
    }

    private void EmitRect(float x0, float y0, float x1, float y1, Colour colour)
    {
        mesh.Clear();
        mesh.AddQuad(new Vector2(x0, y0), new Vector2(x1, y1), Vector2.Zero, Vector2.One);
        EmitMesh(White(), colour, Vector2.Zero);
    }

    // ----- helpers -----

    private Vector2 ToScreen(Vector2 local)
    {
        var p = Vector2.Transform(local, matrix);
        return new Vector2(p.X, screenHeight - p.Y);
    }

    private static void SetColour(Colour c) =>
        Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static EffectList Effects(SceneObject o) => new(o);

    /// <summary>The enabled shadow and outline effects on an object, without allocating.</summary>
    private readonly struct EffectList(SceneObject o)
    {
        public Enumerator GetEnumerator() => new(o.Components);

        public struct Enumerator(IReadOnlyList<Component> components)
        {
            private int index = -1;

            public readonly Shadow Current => (Shadow)components[index];

            public bool MoveNext()
            {
                while (++index < components.Count)
                {
                    if (components[index] is Shadow s && s.IsActiveAndEnabled)
                    {
                        return true;
                    }
                }

                return false;
            }
        }
    }
}
