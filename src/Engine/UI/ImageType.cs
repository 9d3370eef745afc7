namespace Coachline.Engine.UI;

public enum ImageType
{
    /// <summary>The picture stretched over the rect.</summary>
    Simple,

    /// <summary>Nine-slice: corners kept at their size, edges and centre stretched (from the picture's border).</summary>
    Sliced,

    /// <summary>Only a part of the picture, by the fill method and amount (bars, round timers).</summary>
    Filled,
}
