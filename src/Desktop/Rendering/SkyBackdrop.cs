using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Raylib_cs;

namespace Coachline.Desktop.Rendering;

/// <summary>
/// Paints a gradient sky behind the scene in bands across a camera's rectangle; each band takes the sky's colour
/// at the elevation the camera sees there, so the horizon moves as the camera pitches. A sun disc is drawn
/// where the sun would be when the sky has one and it is in view.
/// </summary>
internal static class SkyBackdrop
{
    private const int Bands = 24;

    public static void Draw(Camera camera, SkyMaterial sky, (int X, int Y, int W, int H) rect, Vector3? towardSun, Matrix4x4 viewProjection)
    {
        var forward = camera.Transform.Forward;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        var halfFov = camera.Orthographic ? 30f : camera.FieldOfView * 0.5f;
        var t = MathF.Tan(halfFov * MathUtil.Deg2Rad);
        var previous = ToRaylib(sky.Sample(Elevation(pitch, t, 0f)));
        for (var i = 0; i < Bands; i++)
        {
            var y0 = rect.Y + (rect.H * i / Bands);
            var y1 = rect.Y + (rect.H * (i + 1) / Bands);
            var next = ToRaylib(sky.Sample(Elevation(pitch, t, (float)(i + 1) / Bands)));
            Raylib.DrawRectangleGradientV(rect.X, y0, rect.W, y1 - y0, previous, next);
            previous = next;
        }

        if (sky.SunDisc && towardSun is { } s)
        {
            DrawSun(camera, sky, rect, s, viewProjection, t);
        }
    }

    /// <summary>
    /// Maps a camera rectangle's pixels (y down) onto its viewport with every point on the far plane, so the sky
    /// drawn after the opaque meshes fills only the pixels they left empty (depth test less-or-equal).
    /// </summary>
    public static Matrix4x4 FarPlaneProjection((int X, int Y, int W, int H) rect) => new(
        2f / rect.W, 0f, 0f, 0f,
        0f, -2f / rect.H, 0f, 0f,
        0f, 0f, 0f, 0f,
        (-2f * rect.X / rect.W) - 1f, 1f + (2f * rect.Y / rect.H), 1f, 1f);

    /// <summary>Elevation in degrees seen at a fraction of the way down the rectangle, along its centre column.</summary>
    private static float Elevation(float pitch, float tanHalfFov, float fraction) =>
        pitch + (MathF.Atan((1f - (2f * fraction)) * tanHalfFov) * MathUtil.Rad2Deg);

    private static void DrawSun(Camera camera, SkyMaterial sky, (int X, int Y, int W, int H) rect, Vector3 towardSun, Matrix4x4 viewProjection, float tanHalfFov)
    {
        var far = camera.Transform.Position + (towardSun * (camera.FarClipPlane * 0.5f));
        var clip = Vector4.Transform(new Vector4(far, 1f), viewProjection);
        if (clip.W <= 1e-4f)
        {
            return;
        }

        var x = rect.X + ((clip.X / clip.W) + 1f) * 0.5f * rect.W;
        var y = rect.Y + (1f - (clip.Y / clip.W)) * 0.5f * rect.H;
        var radius = MathF.Tan(sky.SunSize * 0.5f * MathUtil.Deg2Rad) / tanHalfFov * rect.H * 0.5f;
        var colour = ToRaylib(sky.SunColour);
        var halo = colour with { A = 90 };
        Raylib.DrawCircleGradient((int)x, (int)y, radius * 3.5f, halo, colour with { A = 0 });
        Raylib.DrawCircleV(new Vector2(x, y), radius, colour);
    }

    public static Color ToRaylib(Colour c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
