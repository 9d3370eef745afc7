using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;

namespace Coachline.Game.Race;

/// <summary>A burst of coins: grows to scale 4, then sends its children one by one to <see cref="Target"/> and removes itself.</summary>
public class CoinCelebrationScript : Behaviour
{
    public SceneObject? Target;

    protected override void Start()
    {
        Transform.TweenScale(4f, 0.5f);
        StartRoutine("ShowCoinAnimations", ShowCoinAnimations());
    }

    private IEnumerator ShowCoinAnimations()
    {
        yield return new WaitForSeconds(0.7f);
        var gap = new WaitForSeconds(0.1f);
        var coins = Transform.Children.ToArray();
        foreach (var coin in coins)
        {
            if (Target != null && IsAlive(coin))
            {
                coin.TweenPosition(Target.Transform.Position, 0.2f);
            }

            yield return gap;
        }

        World!.Destroy(SceneObject, 0.1f);
    }
}
