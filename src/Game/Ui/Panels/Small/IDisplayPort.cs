namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The program's window as the display card sees it: what the monitor and the window are, and the changes the card
/// makes (the desktop program provides it; a headless world has none, and its card cannot open).
/// </summary>
public interface IDisplayPort
{
    /// <summary>The monitor the window is on; 0 × 0 when the platform cannot tell.</summary>
    WindowSize Monitor { get; }

    WindowSize Window { get; }

    bool Fullscreen { get; }

    bool VSync { get; }

    /// <summary>The share of the window's pixels the 3D scene is drawn at, in per cent (100, 75 or 50).</summary>
    int SceneResolution { get; }

    bool FrameTimeShown { get; }

    void SetFullscreen(bool on);

    /// <summary>Resizes the window (kept windowed); false when the platform refused the size.</summary>
    bool SetWindowSize(WindowSize size);

    void SetVSync(bool on);

    void SetSceneResolution(int percent);

    void SetFrameTimeShown(bool on);
}
