using System.Numerics;
using Coachline.Engine.Rendering;

namespace Coachline.Desktop.Rendering;

/// <summary>
/// One variant of the scene shader in its four forms (textured or not, instanced or not): the lit shader with one
/// fog curve, the lit shader without fog for meshes wholly nearer than where the fog begins, or the floor (placed
/// and coloured vertices).
/// </summary>
internal sealed class ShaderQuartet : IDisposable
{
    private readonly LitShader single;
    private readonly LitShader singleTextured;
    private readonly LitShader instanced;
    private readonly LitShader instancedTextured;

    public ShaderQuartet(bool floor, FogMode? fog)
    {
        single = new(instanced: false, textured: false, floor, fog);
        singleTextured = new(instanced: false, textured: true, floor, fog);
        instanced = new(instanced: true, textured: false, floor, fog);
        instancedTextured = new(instanced: true, textured: true, floor, fog);
    }

    public bool IsValid => single.IsValid && singleTextured.IsValid && instanced.IsValid && instancedTextured.IsValid;

    public LitShader Pick(bool instanced, bool textured) => (instanced, textured) switch
    {
        (false, false) => single,
        (false, true) => singleTextured,
        (true, false) => this.instanced,
        _ => instancedTextured,
    };

    public void SetScene(Vector3 sunDir, Vector3 sunLight, Vector3 ambient, Vector3 eye, Vector3 forward, Vector4 fog, Vector3 fogTint)
    {
        single.SetScene(sunDir, sunLight, ambient, eye, forward, fog, fogTint);
        singleTextured.SetScene(sunDir, sunLight, ambient, eye, forward, fog, fogTint);
        instanced.SetScene(sunDir, sunLight, ambient, eye, forward, fog, fogTint);
        instancedTextured.SetScene(sunDir, sunLight, ambient, eye, forward, fog, fogTint);
    }

    public void Dispose()
    {
        single.Dispose();
        singleTextured.Dispose();
        instanced.Dispose();
        instancedTextured.Dispose();
    }
}
