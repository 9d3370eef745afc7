using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>
/// Centres an icon and a label side by side on a button face, measured with the fonts in use, and lays them out
/// again when the label's text (its language) or the fonts change.
/// </summary>
public sealed class FaceLayout : Behaviour
{
    public RectTransform? Icon;

    public Label? Text;

    /// <summary>Gap between icon and text in canvas units.</summary>
    public float Gap = 14f;

    /// <summary>The widest the text may be; longer text shrinks to fit.</summary>
    public float MaxTextWidth = 240f;

    /// <summary>Vertical offset of the pair (the face sits above the button's lip).</summary>
    public float Y;

    private string? laidOutText;
    private ITextMeasurer? laidOutWith;

    protected override void Start() => Arrange();

    protected override void LateUpdate()
    {
        if (Text != null && (!ReferenceEquals(Text.Text, laidOutText) || !ReferenceEquals(UiSystem.MeasurerFor(Text), laidOutWith)))
        {
            Arrange();
        }
    }

    /// <summary>Places the pair now.</summary>
    public void Arrange()
    {
        if (Icon == null || Text == null)
        {
            return;
        }

        laidOutText = Text.Text;
        laidOutWith = UiSystem.MeasurerFor(Text);
        var textWidth = MathF.Min(Text.PreferredWidth, MaxTextWidth);
        var iconWidth = Icon.Size.X;
        var left = -(iconWidth + Gap + textWidth) / 2f;
        Icon.AnchoredPosition = new Vector2(left + (iconWidth / 2f), Y);
        var rect = Text.RectTransform;
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(left + iconWidth + Gap, Y);
    }
}
