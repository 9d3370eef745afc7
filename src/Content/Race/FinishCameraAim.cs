using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Content.Race;

/// <summary>Keeps the finish camera looking at the finish line once the race controller has hung it on the line's anchor.</summary>
public sealed class FinishCameraAim : Behaviour
{
    protected override void LateUpdate()
    {
        var anchor = Transform.Parent;
        var line = anchor?.Parent;
        if (line != null)
        {
            Transform.LookAt(line.Position + new Vector3(0, 1.5f, 0));
        }
    }
}
