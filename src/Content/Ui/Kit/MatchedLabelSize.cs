using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>
/// Gives a set of shrink-to-fit button labels one size: the size at which the longest of them still fits its face.
/// Each label on its own would shrink just as much as its own words need, so a card's buttons would read at
/// uneven sizes ("Privacy Policy" smaller than "Log Out"). Matches again when a text (its language), a label's
/// rect (a portrait layout) or the fonts change.
/// </summary>
public sealed class MatchedLabelSize : Behaviour
{
    private readonly List<Label> labels = [];
    private readonly List<int> largest = [];
    private readonly List<string?> matchedTexts = [];
    private readonly List<(float Width, float Height)> matchedBoxes = [];
    private ITextMeasurer? matchedWith;

    /// <summary>Adds a label; the size it was made with is the largest it will be drawn at.</summary>
    public void Include(Label label)
    {
        labels.Add(label);
        largest.Add(label.FontSize);
        matchedTexts.Add(null);
        matchedBoxes.Add(default);
    }

    protected override void Start() => Match();

    protected override void LateUpdate()
    {
        if (Changed())
        {
            Match();
        }
    }

    /// <summary>Sizes the labels now.</summary>
    public void Match()
    {
        if (labels.Count == 0)
        {
            return;
        }

        var shared = int.MaxValue;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            label.FontSize = label.MaxSize = largest[i];
            shared = Math.Min(shared, (int)label.GetLayout().FontSize);
        }

        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            label.FontSize = label.MaxSize = Math.Max(label.MinSize, Math.Min(shared, largest[i]));
            matchedTexts[i] = label.Text;
            matchedBoxes[i] = Box(label);
            // An icon and its label are centred as a pair by the label's width, which the new size changed.
            label.Transform.Parent?.SceneObject.GetComponent<FaceLayout>()?.Arrange();
        }

        matchedWith = UiSystem.MeasurerFor(labels[0]);
    }

    private bool Changed()
    {
        if (labels.Count == 0)
        {
            return false;
        }

        if (!ReferenceEquals(UiSystem.MeasurerFor(labels[0]), matchedWith))
        {
            return true;
        }

        for (var i = 0; i < labels.Count; i++)
        {
            if (!ReferenceEquals(labels[i].Text, matchedTexts[i]) || Box(labels[i]) != matchedBoxes[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The room a label has; where it stands does not matter (the face layout moves it).</summary>
    private static (float Width, float Height) Box(Label label)
    {
        var rect = label.RectTransform.Rect;
        return (rect.Width, rect.Height);
    }
}
