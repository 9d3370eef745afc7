using Coachline.Engine.Core;
using Coachline.Engine.Rendering;

namespace Coachline.Content.Race;

/// <summary>A track's own sky: set once the race controller has drawn its day sky at the start, in its place.</summary>
public sealed class TrackSky : Behaviour
{
    public SkyMaterial? Sky;

    protected override void Start()
    {
        if (Sky != null)
        {
            RenderSettings.Sky = Sky;
        }
    }
}
