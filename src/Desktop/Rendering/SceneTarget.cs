using Raylib_cs;

namespace Coachline.Desktop.Rendering;

/// <summary>
/// The picture the 3D scene is drawn into when the player chose a lower 3D resolution: a colour and depth target
/// of that many pixels, scaled up over the window (smoothly) before the interface is drawn sharp on top. Made
/// again only when the size it needs changes.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The target's size for a window of <paramref name="width"/> × <paramref name="height"/> at <paramref name="percent"/> per cent.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, int percent) =>
        (Math.Max(1, width * percent / 100), Math.Max(1, height * percent / 100));

    /// <summary>Draws <paramref name="drawScene"/> (given the target's size) into the target, then the target over the whole window.</summary>
    public void Draw(int width, int height, int percent, Action<int, int> drawScene)
    {
        var (w, h) = SizeFor(width, height, percent);
        Ensure(w, h);
        Raylib.BeginTextureMode(target);
        drawScene(w, h);
        Raylib.EndTextureMode();
        // The scene's alpha is not the picture's opacity: it is copied as it is, not blended over the back buffer.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Ensure(int w, int h)
    {
        if (loaded && w == Width && h == Height)
        {
            return;
        }

        Release();
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        (Width, Height, loaded) = (w, h, true);
    }

    private void Release()
    {
        if (loaded)
        {
            Raylib.UnloadRenderTexture(target);
            loaded = false;
        }
    }

    public void Dispose() => Release();
}
