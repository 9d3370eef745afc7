using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>
/// Keeps a card inside its canvas: where the canvas is narrower or lower than the card with a margin (a
/// portrait window), the card is shown smaller, whole, instead of cut at the edges. It sets the card's scale
/// only when the fit changes, so a card's own scale animations are left alone.
/// </summary>
public sealed class FitToCanvas : Behaviour
{
    private float applied = 1f;

    public const float Margin = 40f;

    /// <summary>Above the card: its title ribbon stands out over the top edge.</summary>
    public const float TopRoom = 120f;

    /// <summary>Beside the card: the close button stands out over its top-right corner (30 units out, 104 wide).</summary>
    public const float SideRoom = 82f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var rect = SceneObject.Rect();
        var canvas = RootCanvasSize();
        var size = rect.SizeDelta;
        if (canvas.X <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var scale = Math.Min(1f, Math.Min((canvas.X - Margin - (2f * SideRoom)) / size.X, (canvas.Y - Margin - TopRoom) / size.Y));
        if (MathF.Abs(applied - scale) > 1e-4f)
        {
            applied = scale;
            rect.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private Vector2 RootCanvasSize()
    {
        RectTransform? root = null;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() != null && t is RectTransform r)
            {
                root = r;
            }
        }

        return root?.Size ?? Vector2.Zero;
    }
}
