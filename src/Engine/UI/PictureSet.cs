using Coachline.Engine.Media;

namespace Coachline.Engine.UI;

/// <summary>The pictures a picture-swap control shows in its highlighted, pressed and disabled states (none: keep the image's own).</summary>
public readonly record struct PictureSet(Picture? Highlighted, Picture? Pressed, Picture? Disabled)
{
    public Picture? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
