namespace Coachline.Engine.Net;

/// <summary>When the frame loop hands a picture download over to the game.</summary>
public enum PictureHandOver
{
    /// <summary>
    /// In the frame after the request, in the order asked, the frame waiting for the fetch if it has not ended:
    /// a world on a simulated clock sees the same pictures on the same frames however busy the machine is.
    /// </summary>
    NextFrame,

    /// <summary>In the first frame after the fetch ended, never waiting: the program's window, on the wall clock.</summary>
    WhenFetched,
}
