using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>
/// A scroll bar beside a scrolling text: a track with a thumb whose length is the visible share of the
/// content and whose place follows the scroll position. Hidden while everything fits, so it only says
/// "there is more" when there is.
/// </summary>
public sealed class ScrollIndicator : Behaviour
{
    public const float MinThumb = 28f;

    public ScrollRect? Scroll;

    public RectTransform? Track;

    public RectTransform? Thumb;

    protected override void LateUpdate()
    {
        if (Scroll?.Content == null || Scroll.Viewport == null || Track == null || Thumb == null)
        {
            return;
        }

        var content = Scroll.Content.Size.Y;
        var view = Scroll.Viewport.Size.Y;
        var needed = content > view + 1f;
        if (Track.SceneObject.ActiveSelf != needed)
        {
            Track.SceneObject.SetActive(needed);
        }

        if (!needed)
        {
            return;
        }

        var track = Track.Size.Y;
        var thumb = Math.Clamp(track * view / content, MinThumb, track);
        var down = (1f - Math.Clamp(Scroll.VerticalNormalizedPosition, 0f, 1f)) * (track - thumb);
        Thumb.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -down), new Vector2(Track.Size.X, thumb));
    }
}
