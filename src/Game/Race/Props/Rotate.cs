using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>A spinner: turns by <see cref="speed"/> degrees about its own axes every frame (so with the frame rate).</summary>
public class Rotate : Behaviour
{
    public Vector3 speed;

    protected override void Update() => Transform.Rotate(speed);
}
