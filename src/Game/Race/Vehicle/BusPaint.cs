using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;
using Coachline.Game.Data;

namespace Coachline.Game.Race;

/// <summary>
/// Keeps a bus's body in the skin in use: when the stored skin number changes (a skin put in use in the skin
/// shop while the garage is on screen), the body is rebuilt in the new colours. Reading the number is one
/// lookup a frame; nothing is built unless it changed. The bus's builder hands in how to build the body in a
/// numbered skin.
/// </summary>
public sealed class BusPaint : Behaviour
{
    private int shown = int.MinValue;

    /// <summary>The bus's body built in the skin with the given number; set by the bus's builder.</summary>
    public Func<int, Mesh>? BodyInSkin { get; set; }

    public MeshRenderer? Body { get; set; }

    protected override void Awake() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var number = World!.Settings.GetInt(StoredKeys.CurrentOsmerSkinNum);
        if (number == shown || BodyInSkin == null || Body == null)
        {
            return;
        }

        shown = number;
        Body.Mesh = BodyInSkin(number);
    }
}
