using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// Lifts a nine-grid cell's lid when the cell opens while the player watches: the cover itself vanishes at
/// once, and a copy of it rises and fades in real time. Cells that were opened before stay open silently.
/// </summary>
public sealed class CoverLift : Behaviour
{
    public const float Seconds = 0.45f;
    public const float Rise = 150f;

    public GirdItem? Item { get; set; }

    /// <summary>The lid that rises: hidden except while it lifts.</summary>
    public Image? Lid { get; set; }

    private int seenState = -1;

    protected override void Start()
    {
        seenState = Item?.state ?? -1;
        Lid?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Item == null || Item.state == seenState)
        {
            return;
        }

        var opened = seenState == GirdItem.Covered && Item.state == GirdItem.Opened;
        seenState = Item.state;
        if (opened && Lid != null)
        {
            Lift(Lid);
        }
    }

    private static void Lift(Image lid)
    {
        lid.SceneObject.SetActive(true);
        lid.Transform.LocalPosition = Vector3.Zero;
        lid.Colour = lid.Colour.WithAlpha(1f);
        lid.Transform.TweenLocalPositionY(Rise, Seconds).SetEase(Ease.OutCubic).SetRealTime().SetTarget(lid);
        lid.TweenAlpha(0f, Seconds).SetRealTime().SetTarget(lid).OnComplete(() => lid.SceneObject.SetActive(false));
    }
}
