using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;

namespace Coachline.Game.Race;

/// <summary>
/// The leg pattern shared by the track fly-over and the helicopter: after 0.2 s, one leg of
/// <c>legTime</c> seconds to each way-point (turning in half the time), then one leg back to the first.
/// </summary>
public static class FlyOverLegs
{
    public const float LeadIn = 0.2f;

    public static IEnumerator Fly(SceneObject? mover, IReadOnlyList<SceneObject> points, float legTime)
    {
        yield return new WaitForSeconds(LeadIn);
        if (mover == null || points.Count == 0)
        {
            yield break;
        }

        var leg = new WaitForSeconds(legTime);
        var t = mover.Transform;
        foreach (var p in points)
        {
            if (p != null)
            {
                t.TweenPosition(p.Transform.Position, legTime);
                t.TweenRotation(p.Transform.EulerAngles, legTime * 0.5f);
            }

            yield return leg;
        }

        var first = points[0];
        if (first != null)
        {
            t.TweenPosition(first.Transform.Position, legTime);
            t.TweenLocalRotation(first.Transform.LocalEulerAngles, legTime * 0.5f);
        }

        yield return leg;
    }
}
