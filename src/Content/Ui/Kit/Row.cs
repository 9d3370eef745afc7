using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>
/// Lines up the active children side by side, centred, whenever the set of active children changes, so a row of
/// buttons stays balanced when the channel hides one of them.
/// </summary>
public sealed class Row : Behaviour
{
    /// <summary>Gap between neighbours in canvas units.</summary>
    public float Gap { get; set; } = 40f;

    private long laidOut = -1;

    protected override void Start() => Arrange();

    protected override void LateUpdate()
    {
        if (ActiveMask() != laidOut)
        {
            Arrange();
        }
    }

    /// <summary>Places the active children now.</summary>
    public void Arrange()
    {
        var t = Transform;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is RectTransform r && r.SceneObject.ActiveSelf)
            {
                total += r.Size.X;
                count++;
            }
        }

        total += Gap * Math.Max(0, count - 1);
        var x = -total / 2f;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is RectTransform r && r.SceneObject.ActiveSelf)
            {
                r.AnchorMin = r.AnchorMax = new Vector2(0.5f);
                r.AnchoredPosition = new Vector2(x + (r.Size.X * r.Pivot.X), r.AnchoredPosition.Y);
                x += r.Size.X + Gap;
            }
        }

        laidOut = ActiveMask();
    }

    private long ActiveMask()
    {
        var t = Transform;
        long mask = t.ChildCount;
        for (var i = 0; i < Math.Min(t.ChildCount, 56); i++)
        {
            if (t.GetChild(i).SceneObject.ActiveSelf)
            {
                mask |= 1L << (i + 6);
            }
        }

        return mask;
    }
}
