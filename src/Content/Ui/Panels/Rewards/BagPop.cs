/*
 * Plays a short, self-removing effect at a bag's position, as a separate object under the bag's
 * parent, so it does not depend on the bag staying alive.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui.Panels;

/// <summary>The burst of sparkles left where a falling bag was caught; it grows, fades and goes, in real time.</summary>
public static class BagPop
{
    public const float Seconds = 0.35f;

    public static void At(SceneObject bag)
    {
        // Call this while the bag is still in a world and has a parent; otherwise no effect
        // appears.
        var world = bag.World;
        var parent = bag.Transform.Parent;
        if (world == null || parent == null)
        {
            return;
        }

        var pop = UiObject.Create("BagPop");
        pop.Rect().SetSize(new Vector2(FDBtnTemplate.Size * 1.3f));
        var image = pop.Add(new Image { Picture = LuckyBagArt.SparkleRing(FDBtnTemplate.Size), RaycastTarget = false });
        world.Spawn(pop, parent, keepWorldPose: false);
        // Set after spawning, since the spawn does not keep the world pose.
        pop.Transform.Position = bag.Transform.Position;
        pop.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        pop.Transform.TweenScale(new Vector3(1.4f, 1.4f, 1f), Seconds).SetEase(Ease.OutQuad).SetRealTime();
        // The fade lasts as long as the growth, so its completion can destroy the object.
        image.TweenAlpha(0f, Seconds).SetEase(Ease.InQuad).SetRealTime().OnComplete(() => world.Destroy(pop));
    }
}
