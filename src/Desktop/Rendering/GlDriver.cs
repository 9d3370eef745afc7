using System.Runtime.InteropServices;
using Raylib_cs;

namespace Coachline.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap: the renderer's name and glFinish. Raylib's native library
/// exports the function pointers its loader filled in when the window opened, so no second GL library is
/// loaded; where they are not exported the calls report nothing and do nothing.
/// </summary>
public static unsafe class GlDriver
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlSamples = 0x80A9;
    private const uint GlMaxTextureSize = 0x0D33;
    private const uint GlMaxRenderbufferSize = 0x84E8;
    private static void* finishFunction;

    /// <summary>The GL renderer string ("llvmpipe (LLVM 15.0.6, 256 bits)", a GPU's name), or empty before the window opens or when unknown.</summary>
    public static string Renderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)Function("glad_glGetString");
        if (getString == null)
        {
            return string.Empty;
        }

        var text = getString(GlRenderer);
        return text == null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
    }

    /// <summary>Samples per pixel of the current framebuffer (0 or 1 without multisampling).</summary>
    public static int Samples()
    {
        var getIntegerv = (delegate* unmanaged<uint, int*, void>)Function("glad_glGetIntegerv");
        if (getIntegerv == null)
        {
            return 0;
        }

        var samples = 0;
        getIntegerv(GlSamples, &samples);
        return samples;
    }

    /// <summary>
    /// The longest side of a texture or render target the GL takes (the smaller of the two limits), or 0 when
    /// unknown: the window's drawing area is never made larger.
    /// </summary>
    public static int MaxSurfaceSide()
    {
        var getIntegerv = (delegate* unmanaged<uint, int*, void>)Function("glad_glGetIntegerv");
        if (getIntegerv == null)
        {
            return 0;
        }

        int texture = 0, renderbuffer = 0;
        getIntegerv(GlMaxTextureSize, &texture);
        getIntegerv(GlMaxRenderbufferSize, &renderbuffer);
        return renderbuffer > 0 ? Math.Min(texture, renderbuffer) : texture;
    }

    /// <summary>True for Mesa's software rasterisers, where every covered sample costs CPU time.</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>Waits until the GL has finished every command sent so far (for timing the passes of a frame).</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (finishFunction == null)
        {
            finishFunction = Function("glad_glFinish");
        }

        var finish = (delegate* unmanaged<void>)finishFunction;
        if (finish != null)
        {
            finish();
        }
    }

    private static void* Function(string pointerName)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, pointerName, out var slot))
        {
            return null;
        }

        return *(void**)slot;
    }
}
