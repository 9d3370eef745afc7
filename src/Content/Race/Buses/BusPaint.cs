using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Coachline.Game.Data;

namespace Coachline.Content.Race;

/// <summary>
/// Keeps a bus's body in the skin in use: when the stored skin number changes (a skin put in use in the skin
/// shop while the garage is on screen), the body is rebuilt in the new colours. Reading the number is one
/// lookup a frame; nothing is built unless it changed.
/// </summary>
public sealed class BusPaint : Behaviour
{
    private int shown = int.MinValue;

    public BusDesign? Design { get; set; }

    public MeshRenderer? Body { get; set; }

    protected override void Awake() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var number = World!.Settings.GetInt(StoredKeys.CurrentOsmerSkinNum);
        if (number == shown || Design == null || Body == null)
        {
            return;
        }

        shown = number;
        Body.Mesh = BusModel.Body(PaintSchemes.Numbered(number).On(Design));
    }
}
