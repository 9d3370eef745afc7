using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>Sizes its rect to the label on the same object after each frame's updates (a long text inside a scroll area).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    protected internal override void LateUpdate() => Fit();

    /// <summary>Applies the fit now.</summary>
    public void Fit()
    {
        var label = GetComponent<Label>();
        if (label == null)
        {
            return;
        }

        var rect = SceneObject.Rect();
        var size = rect.Size;
        var wanted = new Vector2(
            HorizontalFit == FitMode.PreferredSize ? label.PreferredWidth : size.X,
            VerticalFit == FitMode.PreferredSize ? label.PreferredHeight : size.Y);
        if (wanted != size)
        {
            rect.SetSize(wanted);
        }
    }
}
