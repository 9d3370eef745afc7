namespace Coachline.Desktop.Rendering;

/// <summary>Whether the window's picture is drawn with 4× multisampling (smooth 3D edges).</summary>
public enum Multisampling
{
    /// <summary>Never.</summary>
    Off,

    /// <summary>On a graphics card; off on a software renderer, where every sample costs CPU time.</summary>
    Auto,

    /// <summary>Always, even on a software renderer.</summary>
    On,
}
