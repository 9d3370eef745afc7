namespace Coachline.Engine.UI;

/// <summary>One laid-out line of a label: the characters it shows, its width, and its pen start in the element's space (y up).</summary>
public readonly record struct TextLine(int Start, int Length, float Width, float X, float Baseline);
