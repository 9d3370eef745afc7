namespace Coachline.Desktop.Rendering;

/// <summary>
/// The scene shader's floor variants (placed and coloured vertices, textured or not, instanced or not), made the
/// first time the floor is drawn so the game never compiles them.
/// </summary>
internal sealed class FloorShaders : IDisposable
{
    private readonly LitShader single = new(instanced: false, textured: false, floor: true);
    private readonly LitShader singleTextured = new(instanced: false, textured: true, floor: true);
    private readonly LitShader instanced = new(instanced: true, textured: false, floor: true);
    private readonly LitShader instancedTextured = new(instanced: true, textured: true, floor: true);

    public LitShader Pick(bool instanced, bool textured) => (instanced, textured) switch
    {
        (false, false) => single,
        (false, true) => singleTextured,
        (true, false) => this.instanced,
        _ => instancedTextured,
    };

    public void Dispose()
    {
        single.Dispose();
        singleTextured.Dispose();
        instanced.Dispose();
        instancedTextured.Dispose();
    }
}
