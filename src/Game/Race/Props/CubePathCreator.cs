using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Resources;

namespace Coachline.Game.Race;

/// <summary>Builds a row of copies of <see cref="x"/> at the world positions Direction × i (from the world origin), as its children.</summary>
public class CubePathCreator : Behaviour
{
    public ObjectTemplate? x;

    public int Number;

    public Vector3 Direction;

    protected override void Start()
    {
        if (x == null)
        {
            return;
        }

        for (var i = 0; i < Number; i++)
        {
            World!.Instantiate(x, Direction * i, Quaternion.Identity, Transform);
        }
    }
}
