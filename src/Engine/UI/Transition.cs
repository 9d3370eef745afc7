namespace Coachline.Engine.UI;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum Transition
{
    None,

    /// <summary>Tints the target graphic with the colour of the state.</summary>
    ColourTint,

    /// <summary>Swaps the target image's picture for the picture of the state.</summary>
    PictureSwap,
}
