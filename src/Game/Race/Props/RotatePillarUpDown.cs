using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;

namespace Coachline.Game.Race;

/// <summary>A pillar rising to <see cref="TopY"/> and sinking to <see cref="BottomY"/> (local heights); each wait counts from the start of its move.</summary>
public class RotatePillarUpDown : Behaviour
{
    public float TopY;

    public float BottomY;

    public float moveTimeTop = 1f;

    public float moveTimeBottom = 1f;

    public float waitTimeTop = 4f;

    public float waitTimeBottom = 2f;

    protected override void Start() => StartRoutine("MoveUpDown", MoveUpDown());

    private IEnumerator MoveUpDown()
    {
        var top = new WaitForSeconds(waitTimeTop);
        var bottom = new WaitForSeconds(waitTimeBottom);
        while (true)
        {
            Transform.TweenLocalPositionY(TopY, moveTimeTop);
            yield return top;
            Transform.TweenLocalPositionY(BottomY, moveTimeBottom);
            yield return bottom;
        }
    }
}
