namespace Coachline.Engine.Services;

/// <summary>A stand-in operating system for tests and headless runs: it records what was asked of it.</summary>
public sealed class HeadlessPlatformServices(string localeName = "en-US") : IPlatformServices
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> OpenedUrls => opened;

    public bool QuitRequested { get; private set; }

    public string LocaleName { get; set; } = localeName;

    /// <summary>Whether asked addresses count as opened; false stands for a system without a browser.</summary>
    public bool CanOpen { get; set; } = true;

    public bool OpenUrl(Uri address)
    {
        opened.Add(address);
        return CanOpen;
    }

    public void Quit() => QuitRequested = true;
}
