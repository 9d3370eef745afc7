using System.Numerics;
using Coachline.Engine.Rendering;
using Raylib_cs;

namespace Coachline.Desktop.Rendering;

/// <summary>
/// The scene shader: one directional light plus ambient, worked out per vertex (meshes carry one normal per
/// face, so this gives the flat low-poly look cheaply), vertex colour × material colour × texture, emissive,
/// and fog by each pixel's depth in front of the camera. The floor variant only places and colours the vertices
/// (no light, no fog): what the render bench compares the real shading against. Meshes wholly nearer than where
/// linear fog begins are drawn by a variant without the fog, which gives them the same pixels for less work.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexTemplate = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        MODEL_INPUTS
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientColour;
        uniform vec3 cameraPosition;
        uniform vec3 cameraForward;
        uniform vec4 fogParams;
        uniform float fogged;
        uniform vec4 tint;
        uniform vec3 emissive;
        uniform vec4 tiling;
        uniform float surface;
        out vec2 fragTexCoord;
        out vec4 fragColour;
        out float fragFog;
        void main()
        {
            MODEL_TRANSFORM
            SHADING
            fragTexCoord = vec2(vertexTexCoord.x * tiling.x + tiling.z, 1.0 - (vertexTexCoord.y * tiling.y + tiling.w));
            gl_Position = CLIP_POSITION;
        }
        """;

    /// <summary>
    /// Light per vertex, and the fog amount per vertex from the vertex's depth in front of the camera. Depth is
    /// affine across a triangle and so is linear fog, so the interpolated amount, clamped per pixel, is the exact
    /// per-pixel linear fog; the fragment shader pays one varying and a clamp instead of a distance and a branch.
    /// FOG_AMOUNT is the scene's own curve, compiled in: a software rasteriser runs every arm of a branch on a
    /// uniform, so choosing the curve at run time cost each vertex two exponentials that no scene used.
    /// </summary>
    private const string LitShading = """
        float diffuse = max(dot(n, -sunDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColour + sunColour * diffuse, surface);
            fragColour = vec4(vertexColor.rgb * tint.rgb * light + emissive, vertexColor.a * tint.a);
            float depth = dot(world.xyz - cameraPosition, cameraForward);
            fragFog = FOG_AMOUNT * fogged;
        """;

    private const string FloorShading = """
        fragColour = vertexColor * tint;
            fragFog = 0.0;
        """;

    private const string FragmentTemplate = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColour;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColour;
        out vec4 finalColor;
        void main()
        {
            vec4 c = SURFACE_COLOUR;
            FINAL_COLOUR
        }
        """;

    private readonly int sunDirection;
    private readonly int sunColour;
    private readonly int ambientColour;
    private readonly int cameraPosition;
    private readonly int cameraForward;
    private readonly int fogParams;
    private readonly int fogColour;
    private readonly int tint;
    private readonly int emissive;
    private readonly int tiling;
    private readonly int surface;
    private readonly int fogged;

    /// <param name="instanced">Takes each instance's model matrix from the "instanceTransform" attribute (raylib's instanced drawing).</param>
    /// <param name="textured">
    /// Samples the material's texture; without it the vertex colour alone is used, which for an untextured
    /// material (white texture) gives the same picture and saves a texture fetch per pixel on software GL.
    /// </param>
    /// <param name="floor">Places and colours the vertices only: no light, no fog.</param>
    /// <param name="fog">
    /// The fog's curve; none draws the same picture as linear fog for meshes wholly nearer than the fog's start.
    /// </param>
    public LitShader(bool instanced, bool textured = true, bool floor = false, FogMode? fog = FogMode.Linear)
    {
        Instanced = instanced;
        var foggedPixels = !floor && fog != null;
        var fragment = FragmentTemplate
            .Replace("SURFACE_COLOUR", textured ? "texture(texture0, fragTexCoord) * fragColour" : "fragColour")
            .Replace("FINAL_COLOUR", foggedPixels ? "finalColor = vec4(mix(c.rgb, fogColour, clamp(fragFog, 0.0, 1.0)), c.a);" : "finalColor = c;");
        var shading = floor ? FloorShading : LitShading.Replace("FOG_AMOUNT", FogAmount(fog));
        Shader = Raylib.LoadShaderFromMemory(VertexSource(instanced).Replace("SHADING", shading), fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        sunDirection = Location("sunDirection");
        sunColour = Location("sunColour");
        ambientColour = Location("ambientColour");
        cameraPosition = Location("cameraPosition");
        cameraForward = Location("cameraForward");
        fogParams = Location("fogParams");
        fogColour = Location("fogColour");
        tint = Location("tint");
        emissive = Location("emissive");
        tiling = Location("tiling");
        surface = Location("surface");
        fogged = Location("fogged");
        unsafe
        {
            // Raylib looks these up by name too; set them explicitly so the model and normal matrices always arrive.
            // Raylib's instanced drawing feeds the per-instance matrices to the attribute in the model-matrix slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
                ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform")
                : Location("matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = instanced ? -1 : Location("matNormal");
        }
    }

    public bool Instanced { get; }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>Per camera pass: the sun (direction the light travels), ambient light, fog, the eye and the way it looks.</summary>
    public void SetScene(Vector3 sunDir, Vector3 sunLight, Vector3 ambient, Vector3 eye, Vector3 forward, Vector4 fog, Vector3 fogTint)
    {
        Set(sunDirection, sunDir);
        Set(sunColour, sunLight);
        Set(ambientColour, ambient);
        Set(cameraPosition, eye);
        Set(cameraForward, forward);
        Raylib.SetShaderValue(Shader, fogParams, fog, ShaderUniformDataType.Vec4);
        Set(fogColour, fogTint);
    }

    /// <summary>Per draw: material colour, glow, texture tiling (scale, offset) and lit / fogged switches.</summary>
    public void SetSurface(Vector4 colour, Vector3 glow, Vector4 tile, Vector2 litAndFog)
    {
        Raylib.SetShaderValue(Shader, tint, colour, ShaderUniformDataType.Vec4);
        Set(emissive, glow);
        Raylib.SetShaderValue(Shader, tiling, tile, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, surface, litAndFog.X, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogged, litAndFog.Y, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    /// <summary>The fog's amount at a vertex <c>depth</c> in front of the eye, for fogParams (start, end, density).</summary>
    private static string FogAmount(FogMode? fog) => fog switch
    {
        FogMode.Linear => "((depth - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001))",
        FogMode.Exponential => "(1.0 - exp(-fogParams.z * depth))",
        FogMode.ExponentialSquared => "(1.0 - exp(-(fogParams.z * depth) * (fogParams.z * depth)))",
        _ => "0.0",
    };

    /// <summary>
    /// The instanced form turns each normal by the instance matrix's cofactors: the inverse transpose up to a
    /// scale, which the normalize removes, and the determinant's sign keeps a mirrored instance's normals facing
    /// out. A general inverse per vertex was the dearest line of the vertex shader on a software rasteriser.
    /// </summary>
    private static string VertexSource(bool instanced) => instanced
        ? VertexTemplate
            .Replace("MODEL_INPUTS", "in mat4 instanceTransform;")
            .Replace("MODEL_TRANSFORM", """
                vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
                    mat3 m = mat3(instanceTransform);
                    vec3 turned = cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
                    vec3 n = normalize(turned) * sign(dot(m[0], cross(m[1], m[2])));
                """)
            .Replace("CLIP_POSITION", "mvp * world")
        : VertexTemplate
            .Replace("MODEL_INPUTS", "uniform mat4 matModel;\nuniform mat4 matNormal;")
            .Replace("MODEL_TRANSFORM", "vec4 world = matModel * vec4(vertexPosition, 1.0);\n    vec3 n = normalize(mat3(matNormal) * vertexNormal);")
            .Replace("CLIP_POSITION", "mvp * vec4(vertexPosition, 1.0)");

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}
