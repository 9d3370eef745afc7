using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>A showcase camera that looks at a fixed point after every frame's updates.</summary>
public class CameraTarget : Behaviour
{
    public Vector3 m_TargetOffset;

    protected override void LateUpdate() => Transform.LookAt(m_TargetOffset);
}
