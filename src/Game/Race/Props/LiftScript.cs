/*
 * Start launches one endless routine that starts a height tween, then waits by the clock rather
 * than on the tween itself.
 */
using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;

namespace Coachline.Game.Race;

/// <summary>A lift platform riding between the absolute world heights +Height/2 and -Height/2, resting between rides.</summary>
public class LiftScript : Behaviour
{
    public float Height = 5f;

    public float duration = 2f;

    public float waitTime = 3f;

    protected override void Start() => StartRoutine("UpDown", UpDown());

    private IEnumerator UpDown()
    {
        // One second longer than the tween, so with the defaults the platform stands 1 + 3 = 4 s
        // at each end. Built once, so a later change of duration reaches the tweens but not this
        // wait.
        var ride = new WaitForSeconds(duration + 1f);
        var rest = new WaitForSeconds(waitTime);
        while (true)
        {
            Log.Info("111");
            Transform.TweenPositionY(Height * 0.5f, duration);
            yield return ride;
            yield return rest;
            Log.Info("2222");
            Transform.TweenPositionY(-Height * 0.5f, duration);
            yield return ride;
            yield return rest;
            Log.Info("33333");
        }
    }
}
