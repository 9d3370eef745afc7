using Coachline.Engine.Core;
using Coachline.Engine.Paths;

namespace Coachline.Game.Race;

/// <summary>Travels along a curved path at <see cref="speed"/> units a second, back to its start after the end.</summary>
public class Follower : Behaviour
{
    public BezierPath? pathCreator;

    public float speed = 5f;

    public float distanceTravelled;

    protected override void Update()
    {
        if (pathCreator == null)
        {
            return;
        }

        distanceTravelled += speed * World!.Time.DeltaTime;
        var d = pathCreator.WrapDistance(distanceTravelled);
        Transform.SetPositionAndRotation(pathCreator.PointAt(d), pathCreator.RotationAt(d));
    }
}
