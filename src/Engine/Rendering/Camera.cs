using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Engine.Rendering;

/// <summary>
/// A view of the world from its object's pose, looking along +Z with +Y up. Enabled cameras are drawn in
/// order of <see cref="Depth"/>, lowest first. The enabled camera whose object is tagged "MainCamera" is
/// <see cref="Main"/>. Matrices use the row-vector convention; the projection maps the view depth from
/// the near to the far plane onto −1..1 and looks along +Z.
/// </summary>
public sealed class Camera : Behaviour, IRegistered
{
    public const string MainCameraTag = "MainCamera";

    internal int RegistrySlot = -1;

    /// <summary>The main camera of the current world, or null.</summary>
    public static Camera? Main => World.CurrentOrNull is { } w ? MainOf(w) : null;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    public Colour BackgroundColour { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the screen drawn to, in fractions from the bottom-left.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    int IRegistered.Slot
    {
        get => RegistrySlot;
        set => RegistrySlot = value;
    }

    public static Camera? MainOf(World world)
    {
        var cameras = RenderRegistry.Of(world).Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].CompareTag(MainCameraTag))
            {
                return cameras[i];
            }
        }

        return null;
    }

    /// <summary>The camera's pixel rectangle on a screen: x, y from the top-left, width, height.</summary>
    public (float X, float Y, float Width, float Height) PixelRect(int screenWidth, int screenHeight)
    {
        var r = Rect;
        var x = Math.Clamp(r.X, 0f, 1f);
        var y = Math.Clamp(r.Y, 0f, 1f);
        var w = Math.Clamp(r.Width, 0f, 1f - x);
        var h = Math.Clamp(r.Height, 0f, 1f - y);
        return (x * screenWidth, (1f - y - h) * screenHeight, w * screenWidth, h * screenHeight);
    }

    /// <summary>Width over height of the camera's part of the world's screen.</summary>
    public float Aspect
    {
        get
        {
            var s = World?.Screen;
            var (_, _, w, h) = PixelRect(s?.Width ?? 16, s?.Height ?? 9);
            return h <= 0f ? 1f : w / h;
        }
    }

    /// <summary>World to view space: the camera at the origin looking along +Z (scale of the object is ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    public Matrix4x4 ProjectionMatrix => Projection(Aspect);

    /// <summary>
    /// The narrowest screen shape the scenes are framed for. On a narrower screen (a portrait window) the
    /// vertical view widens so the sides seen at this shape stay in frame; 0 keeps the field of view as set.
    /// </summary>
    public float FramedAspect { get; set; } = 16f / 9f;

    /// <summary>The vertical field of view used on a screen of <paramref name="aspect"/>: <see cref="FieldOfView"/>, widened where the screen is narrower than <see cref="FramedAspect"/>.</summary>
    public float FieldOfViewFor(float aspect)
    {
        var fov = Math.Clamp(FieldOfView, 0.1f, 179f);
        if (FramedAspect <= 0f || aspect <= 0f || aspect >= FramedAspect)
        {
            return fov;
        }

        var half = MathF.Tan(fov * MathUtil.Deg2Rad * 0.5f) * FramedAspect / aspect;
        return Math.Min(179f, 2f * MathF.Atan(half) * MathUtil.Rad2Deg);
    }

    public Matrix4x4 Projection(float aspect)
    {
        var n = NearClipPlane;
        var f = MathF.Max(FarClipPlane, n + 1e-3f);
        if (Orthographic)
        {
            var size = MathF.Max(OrthographicSize, 1e-4f);
            return new Matrix4x4(
                1f / (size * aspect), 0, 0, 0,
                0, 1f / size, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }

        var y = 1f / MathF.Tan(FieldOfViewFor(aspect) * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            y / aspect, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    /// <summary>
    /// Where a world point appears: pixels from the top-left of the world's screen (x right, y down, as touches
    /// are) and, in z, its depth in front of the camera (negative when behind).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = RequireWorld().Screen;
        var (px, py, pw, ph) = PixelRect(screen.Width, screen.Height);
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), Projection(ph <= 0 ? 1f : pw / ph));
        var w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector3(px + ((ndc.X + 1f) * 0.5f * pw), py + ((1f - ndc.Y) * 0.5f * ph), view.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top-left, y down).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = RequireWorld().Screen;
        var (px, py, pw, ph) = PixelRect(screen.Width, screen.Height);
        var nx = (((screenPoint.X - px) / MathF.Max(pw, 1f)) * 2f) - 1f;
        var ny = 1f - (((screenPoint.Y - py) / MathF.Max(ph, 1f)) * 2f);
        var aspect = ph <= 0 ? 1f : pw / ph;
        Vector3 localOrigin, localDir;
        if (Orthographic)
        {
            localOrigin = new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, NearClipPlane);
            localDir = Vector3.UnitZ;
        }
        else
        {
            var t = MathF.Tan(FieldOfViewFor(aspect) * MathUtil.Deg2Rad * 0.5f);
            localDir = Vector3.Normalize(new Vector3(nx * t * aspect, ny * t, 1f));
            localOrigin = Vector3.Zero;
        }

        var rot = Transform.Rotation;
        return (Transform.Position + Vector3.Transform(localOrigin, rot), Vector3.Transform(localDir, rot));
    }

    protected override void OnEnable() => RenderRegistry.Of(World!).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World!).Remove(this);

    private World RequireWorld() => World ?? throw new InvalidOperationException($"camera '{Name}' is not in a world");
}
