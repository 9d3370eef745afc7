namespace Coachline.Engine.Rendering;

/// <summary>What a camera paints before drawing the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of the render settings (the background colour when there is none).</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColour,

    /// <summary>Keeps the picture of cameras drawn before and only clears depth (overlays, picture-in-picture).</summary>
    DepthOnly,
}
