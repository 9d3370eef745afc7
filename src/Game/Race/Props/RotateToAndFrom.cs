using System.Collections;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;

namespace Coachline.Game.Race;

/// <summary>A barrier swinging between two world orientations; each wait counts from the start of its swing.</summary>
public class RotateToAndFrom : Behaviour
{
    public Vector3 RotateTo1;

    public Vector3 RotateTo2;

    public float waitTime = 2f;

    public float cycleTime = 2f;

    protected override void Start() => StartRoutine("RotateIt", RotateIt());

    private IEnumerator RotateIt()
    {
        var wait = new WaitForSeconds(waitTime);
        while (true)
        {
            Transform.TweenRotation(RotateTo1, cycleTime);
            yield return wait;
            Transform.TweenRotation(RotateTo2, cycleTime);
            yield return wait;
        }
    }
}
