using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Tweening;

namespace Coachline.Game.Race;

/// <summary>The checkpoint list: a level's checkpoints in track order, and the respawn at the furthest one cleared.</summary>
public class CheckPointController : Behaviour
{
    public GameController? GC;

    public CheckPoint[] CP = [];

    /// <summary>The respawn point: placed in the scene for the start, then the furthest cleared checkpoint.</summary>
    public CheckPoint? LastCheckPoint;

    /// <summary>Puts the race controller's vehicle on the cleared checkpoint with the highest index, with a scale punch.</summary>
    public void RespawnToLastCP()
    {
        foreach (var cp in CP)
        {
            if (cp != null && cp.Cleared)
            {
                LastCheckPoint = cp;
            }
        }

        var car = GC?.CurrentCar;
        if (car == null || LastCheckPoint == null)
        {
            Log.Warning("Respawn has no vehicle or no checkpoint to go to");
            return;
        }

        var t = car.Transform;
        t.Position = LastCheckPoint.Transform.Position;
        t.Rotation = LastCheckPoint.Transform.Rotation;
        t.LocalScale = Vector3.One;
        t.PunchScale(Vector3.One, 0.5f, 1, 1f);
    }
}
