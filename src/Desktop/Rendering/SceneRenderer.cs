using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Coachline.Engine.Rendering.Camera;
using EngineMaterial = Coachline.Engine.Rendering.Material;
using Meshes = Coachline.Engine.Rendering.Meshes;

namespace Coachline.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D scene: every enabled camera by depth, each clearing its rectangle (colour or depth
/// only) and then drawing the visible mesh renderers: opaque nearest first, then the sky behind them, then
/// transparent ones farthest first. The engine's numbers are left-handed (+Z forward) and so is the projection it hands over, whose
/// depth runs along +Z; the picture is therefore not mirrored, but clockwise triangles arrive on screen
/// clockwise, so the pass culls GL's "front" (counter-clockwise) faces instead of its back faces. Opaque
/// renderers sharing a mesh and a material are drawn in one instanced call.
/// Allocation-free per frame once meshes and textures are uploaded.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly DiagnosticLog log;
    private const int EvictGroupsAfterFrames = 600;

    /// <summary>Evicted groups kept for reuse: enough for the props of a level coming and going from view.</summary>
    private const int MaxSpareGroups = 64;

    /// <summary>Linear fog: the curve every scene of the game uses, so it is compiled at start.</summary>
    private readonly ShaderQuartet linearFog;
    private readonly ShaderQuartet unfogged;
    private ShaderQuartet? exponentialFog;
    private ShaderQuartet? squaredFog;
    private ShaderQuartet? floor;

    /// <summary>The fogged shaders of this camera pass's fog curve.</summary>
    private ShaderQuartet fogged;

    /// <summary>How far from the eye no fog falls in this camera pass (linear fog's start; none for the other curves).</summary>
    private float fogFreeUntil;
    private readonly Dictionary<(Meshes.Mesh, EngineMaterial), InstanceGroup> groups = [];
    private readonly List<InstanceGroup> activeGroups = [];
    private readonly List<(Meshes.Mesh, EngineMaterial)> staleGroups = [];
    private readonly Stack<InstanceGroup> spareGroups = new(MaxSpareGroups);
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly List<EngineCamera> cameras = [];
    private readonly List<TransparentDraw> transparent = [];
    private Raylib_cs.Material material;
    private Raylib_cs.Material instancedMaterial;
    private long frame;
    private bool disposed;
    private bool shadersValid;

    public SceneRenderer(DiagnosticLog log)
    {
        this.log = log;
        linearFog = new ShaderQuartet(floor: false, FogMode.Linear);
        unfogged = new ShaderQuartet(floor: false, fog: null);
        fogged = linearFog;
        shadersValid = linearFog.IsValid && unfogged.IsValid;
        if (!shadersValid)
        {
            log.Error("The scene shader did not compile; meshes are drawn with raylib's default shader");
        }

        material = Raylib.LoadMaterialDefault();
        instancedMaterial = Raylib.LoadMaterialDefault();
        if (shadersValid)
        {
            material.Shader = linearFog.Pick(instanced: false, textured: true).Shader;
            instancedMaterial.Shader = linearFog.Pick(instanced: true, textured: true).Shader;
        }
    }

    /// <summary>
    /// Draws the same calls with shaders that only place and colour the vertices (no light, no fog): the floor
    /// the render bench measures the scene's shading against. The game never sets it.
    /// </summary>
    public bool FloorShading { get; set; }

    /// <summary>Meshes and renderers drawn in the last frame (for benchmarks and the developer overlay).</summary>
    public int DrawCallsLastFrame { get; private set; }

    public int UploadedMeshCount => meshes.Count;

    /// <summary>Textures on the GPU for materials (for benchmarks and tests that watch for leaks).</summary>
    public int UploadedTextureCount => textures.Count;

    /// <summary>Instanced draw groups kept between frames.</summary>
    public int InstanceGroupCount => groups.Count;

    /// <summary>Draws every camera of the world into the current frame (call between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, int screenWidth, int screenHeight)
    {
        DrawCallsLastFrame = 0;
        RenderRegistry.Of(world).CamerasByDepth(cameras);
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(Color.Black);
        }

        var env = RenderEnvironment.Of(world);
        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(world, env, cameras[i], screenWidth, screenHeight);
        }

        cameras.Clear();
        meshes.EndFrame();
        textures.EndFrame();
        EvictUnusedGroups();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        meshes.Dispose();
        textures.Dispose();
        linearFog.Dispose();
        unfogged.Dispose();
        exponentialFog?.Dispose();
        squaredFog?.Dispose();
        floor?.Dispose();
        unsafe
        {
            // The materials' maps were allocated by raylib; their shaders are ours and freed above.
            Raylib.MemFree(material.Maps);
            Raylib.MemFree(instancedMaterial.Maps);
        }
    }

    private void DrawCamera(World world, RenderEnvironment env, EngineCamera camera, int screenWidth, int screenHeight)
    {
        var (fx, fy, fw, fh) = camera.PixelRect(screenWidth, screenHeight);
        var rect = ((int)MathF.Round(fx), (int)MathF.Round(fy), (int)MathF.Round(fw), (int)MathF.Round(fh));
        if (rect.Item3 <= 0 || rect.Item4 <= 0)
        {
            return;
        }

        var full = rect.Item1 == 0 && rect.Item2 == 0 && rect.Item3 == screenWidth && rect.Item4 == screenHeight;
        var view = camera.ViewMatrix;
        var projection = camera.Projection((float)rect.Item3 / rect.Item4);
        var viewProjection = view * projection;
        var sun = env.ActiveSun(world);

        if (!full)
        {
            Raylib.BeginScissorMode(rect.Item1, rect.Item2, rect.Item3, rect.Item4);
        }

        Clear(camera, env);
        if (!full)
        {
            Raylib.EndScissorMode();
        }

        Raylib.BeginMode3D(PlaceholderCamera);
        if (!full)
        {
            Rlgl.Viewport(rect.Item1, screenHeight - rect.Item2 - rect.Item4, rect.Item3, rect.Item4);
        }

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(CullFront);
        SetSceneUniforms(env, sun, camera.Transform.Position, camera.Transform.Forward);
        DrawOpaque(world, FrustumPlanes.From(viewProjection), camera.Transform.Position);
        DrawSkyBehind(camera, env, rect, sun, viewProjection);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        DrawTransparent();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        if (!full)
        {
            Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        }
    }

    /// <summary>
    /// Paints the sky after the opaque meshes, on the far plane, so only the pixels they left empty are shaded
    /// (a software rasteriser pays for every covered pixel). Leaves the pass's matrices for the caller to restore.
    /// </summary>
    private static void DrawSkyBehind(EngineCamera camera, RenderEnvironment env, (int X, int Y, int W, int H) rect, Light? sun, Matrix4x4 viewProjection)
    {
        if (camera.ClearFlags != CameraClearFlags.Sky || env.Sky is not { } sky)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(SkyBackdrop.FarPlaneProjection(rect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        SkyBackdrop.Draw(camera, sky, rect, sun == null ? null : -sun.Direction, viewProjection);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Clear(EngineCamera camera, RenderEnvironment env)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky when env.Sky is { } sky:
                Raylib.ClearBackground(SkyBackdrop.ToRaylib(sky.Horizon));
                break;
            case CameraClearFlags.Sky:
            case CameraClearFlags.SolidColour:
                Raylib.ClearBackground(SkyBackdrop.ToRaylib(camera.BackgroundColour));
                break;
            case CameraClearFlags.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void SetSceneUniforms(RenderEnvironment env, Light? sun, Vector3 eye, Vector3 forward)
    {
        var sunDirection = sun?.Direction ?? -Vector3.UnitY;
        var sunLight = sun == null ? Vector3.Zero : Rgb(sun.Colour) * sun.Intensity;
        var fog = new Vector4(env.FogStartDistance, env.FogEndDistance, env.FogDensity, 0f);
        var look = Vector3.Normalize(forward);
        fogged = env.FogMode switch
        {
            FogMode.Linear => linearFog,
            FogMode.Exponential => exponentialFog ??= new ShaderQuartet(floor: false, FogMode.Exponential),
            _ => squaredFog ??= new ShaderQuartet(floor: false, FogMode.ExponentialSquared),
        };
        if (env.Fog)
        {
            fogged.SetScene(Vector3.Normalize(sunDirection), sunLight, Rgb(env.AmbientColour), eye, look, fog, Rgb(env.FogColour));
        }

        unfogged.SetScene(Vector3.Normalize(sunDirection), sunLight, Rgb(env.AmbientColour), eye, look, fog, Rgb(env.FogColour));
        fogFreeUntil = !env.Fog ? float.MaxValue : env.FogMode == FogMode.Linear ? env.FogStartDistance : float.MinValue;
    }

    private void DrawOpaque(World world, FrustumPlanes frustum, Vector3 eye)
    {
        var renderers = RenderRegistry.Of(world).Renderers;
        transparent.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible)
            {
                continue;
            }

            var (center, radius) = r.WorldBoundingSphere();
            if (!frustum.Intersects(center, radius))
            {
                continue;
            }

            if (r.Material!.Transparent)
            {
                transparent.Add(new TransparentDraw(r, Vector3.DistanceSquared(center, eye)));
            }
            else
            {
                AddToGroup(r, DepthKey(center, radius, eye));
            }
        }

        DrawGroups();
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0)
        {
            return;
        }

        transparent.Sort();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < transparent.Count; i++)
        {
            DrawOne(transparent[i].Renderer);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        transparent.Clear();
    }

    /// <summary>
    /// How far the renderer's bounds reach from the eye. Using the far side of the sphere puts large surfaces
    /// (ground, road) after the small things standing on them, which then hide the ground's pixels early.
    /// </summary>
    private static float DepthKey(Vector3 center, float radius, Vector3 eye) => Vector3.Distance(center, eye) + radius;

    private void AddToGroup(MeshRenderer r, float depthKey)
    {
        var key = (r.Mesh!, r.Material!);
        if (!groups.TryGetValue(key, out var group))
        {
            if (spareGroups.TryPop(out var spare))
            {
                spare.Reuse(key.Item1, key.Item2);
                group = spare;
            }
            else
            {
                group = new InstanceGroup(key.Item1, key.Item2);
            }

            groups[key] = group;
        }

        if (group.Count == 0)
        {
            activeGroups.Add(group);
        }

        group.Add(Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix), depthKey);
        group.LastUsedFrame = frame;
    }

    /// <summary>One call per mesh and material: instanced when several renderers share them (draw calls are what software GL pays for).</summary>
    private unsafe void DrawGroups()
    {
        activeGroups.Sort(NearestGroupFirstComparison);

        for (var i = 0; i < activeGroups.Count; i++)
        {
            var g = activeGroups[i];
            g.SortNearestFirst();

            var gpu = meshes.Get(g.Mesh);
            // A group wholly nearer than the fog's start gets no fog on any pixel: the variant without it draws the same.
            var clearOfFog = g.FarthestKey <= fogFreeUntil;
            if (g.Count == 1)
            {
                Draw(gpu, g.Material, g.Transforms[0], clearOfFog);
            }
            else
            {
                var mat = g.Material;
                instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(mat.Texture);
                var lit = Choose(instanced: true, mat, clearOfFog);
                if (shadersValid)
                {
                    instancedMaterial.Shader = lit.Shader;
                }

                SetSurface(lit, mat);
                if (mat.DoubleSided)
                {
                    Rlgl.DisableBackfaceCulling();
                }

                Raylib.DrawMeshInstanced(gpu, instancedMaterial, g.Transforms, g.Count);
                if (mat.DoubleSided)
                {
                    Rlgl.EnableBackfaceCulling();
                }
            }

            g.Reset();
            DrawCallsLastFrame++;
        }

        activeGroups.Clear();
    }

    private static readonly Comparison<InstanceGroup> NearestGroupFirstComparison = (a, b) => a.NearestKey.CompareTo(b.NearestKey);

    private void DrawOne(MeshRenderer r)
    {
        Draw(meshes.Get(r.Mesh!), r.Material!, Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix), clearOfFog: false);
        DrawCallsLastFrame++;
    }

    private unsafe void Draw(Raylib_cs.Mesh gpu, EngineMaterial mat, Matrix4x4 raylibTransform, bool clearOfFog)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(mat.Texture);
        var lit = Choose(instanced: false, mat, clearOfFog);
        if (shadersValid)
        {
            material.Shader = lit.Shader;
        }

        SetSurface(lit, mat);
        if (mat.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        Raylib.DrawMesh(gpu, material, raylibTransform);
        if (mat.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private ShaderQuartet Floor => floor ??= new ShaderQuartet(floor: true, fog: null);

    private LitShader Choose(bool instanced, EngineMaterial mat, bool clearOfFog) =>
        (FloorShading ? Floor : clearOfFog ? unfogged : fogged).Pick(instanced, mat.Texture != null);

    private static void SetSurface(LitShader target, EngineMaterial mat)
    {
        var tiling = new Vector4(mat.TextureTiling, mat.TextureOffset.X, mat.TextureOffset.Y);
        target.SetSurface(mat.Colour.ToVector4(), Rgb(mat.Emissive), tiling, new Vector2(mat.Lit ? 1f : 0f, mat.Fogged ? 1f : 0f));
    }

    private void EvictUnusedGroups()
    {
        frame++;
        if (frame % 300 != 0)
        {
            return;
        }

        staleGroups.Clear();
        foreach (var (key, g) in groups)
        {
            if (frame - g.LastUsedFrame > EvictGroupsAfterFrames)
            {
                staleGroups.Add(key);
            }
        }

        foreach (var key in staleGroups)
        {
            if (groups.Remove(key, out var stale) && spareGroups.Count < MaxSpareGroups)
            {
                stale.Release();
                spareGroups.Push(stale);
            }
        }

        staleGroups.Clear();
    }

    private static Vector3 Rgb(Colour c) => new(c.R, c.G, c.B);

    /// <summary>Any valid camera; BeginMode3D needs one to push its matrices, which the pass then replaces.</summary>
    private static Camera3D PlaceholderCamera => new(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
}
