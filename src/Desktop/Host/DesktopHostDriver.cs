using Coachline.Engine.Core;

namespace Coachline.Desktop.Host;

/// <summary>Runs the desktop host every frame from a scene object that survives scene loads.</summary>
public sealed class DesktopHostDriver : Behaviour
{
    public DesktopHost? Host { get; set; }

    protected override void Update() => Host?.Update();
}
