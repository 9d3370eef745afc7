using System.Collections;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;

namespace Coachline.Game.Rewards;

/// <summary>
/// The motions the lucky-bag panels share, all in real time because game time is stopped while they are open:
/// the item popping in and then wobbling, and the close button that bounces in after a while.
/// </summary>
public static class LuckyBagMotion
{
    public const float PopDelay = 0.1f;
    public const float PopSeconds = 0.3f;
    public const float WobbleDegrees = 20f;
    public const float WobbleSeconds = 0.3f;

    /// <summary>
    /// Shows <paramref name="holder"/> with its first child (the item) at scale 0; after a moment the item grows to
    /// full size and then rocks to <see cref="WobbleDegrees"/> and back for as long as it lives.
    /// </summary>
    public static IEnumerator ShowItem(SceneObject? holder)
    {
        if (holder == null)
        {
            yield break;
        }

        holder.SetActive(true);
        if (holder.Transform.ChildCount == 0)
        {
            yield break;
        }

        var item = holder.Transform.GetChild(0);
        // Shown again while open: the wobble of the earlier showing must not pile up on the new one.
        TweenRunner.For(item).KillByTarget(item);
        item.LocalScale = Vector3.Zero;
        item.LocalRotation = Quaternion.Identity;
        yield return new WaitForRealSeconds(PopDelay);
        item.TweenScale(1f, PopSeconds).SetEase(Ease.InOutBack).SetRealTime().OnComplete(() =>
            item.TweenLocalRotation(new Vector3(0f, 0f, WobbleDegrees), WobbleSeconds)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo)
                .SetRealTime());
    }

    /// <summary>The close button waits at scale 0 (it cannot be hit), then bounces in over <paramref name="growSeconds"/>.</summary>
    public static IEnumerator RevealClose(Button? closeBtn, float afterSeconds, float growSeconds)
    {
        if (closeBtn == null)
        {
            yield break;
        }

        var t = closeBtn.Transform;
        closeBtn.SceneObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        yield return new WaitForRealSeconds(afterSeconds);
        t.TweenScale(1f, growSeconds).SetEase(Ease.OutBounce).SetRealTime();
    }
}
