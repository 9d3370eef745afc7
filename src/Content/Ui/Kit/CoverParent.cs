using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>
/// Keeps a full-screen picture in its own proportions while it covers its parent: on a window of another shape
/// (a portrait window) the picture is cut at two sides instead of being stretched, so its sun stays round. It
/// follows a picture swapped in later (the host's own) and a window resized.
/// </summary>
public sealed class CoverParent : Behaviour
{
    /// <summary>The template's own picture for a window wider than tall, if it has one for each shape.</summary>
    public Picture? Wide;

    /// <summary>The template's own picture for a window taller than wide.</summary>
    public Picture? Tall;

    private Vector2 applied = new(-1f);

    protected override void Start() => Cover();

    protected override void LateUpdate() => Cover();

    private void Cover()
    {
        var image = SceneObject.GetComponent<Image>();
        if (image == null || Transform.Parent is not RectTransform parent)
        {
            return;
        }

        var room = parent.Size;
        if (room.X <= 0f || room.Y <= 0f)
        {
            return;
        }

        // A picture put in by the host stays as it is; only the template's own follows the window's shape.
        if (Wide != null && Tall != null && (ReferenceEquals(image.Picture, Wide) || ReferenceEquals(image.Picture, Tall)))
        {
            var suits = room.Y > room.X ? Tall : Wide;
            if (!ReferenceEquals(image.Picture, suits))
            {
                image.Picture = suits;
            }
        }

        var picture = image.ActivePicture;
        if (picture == null || picture.Width <= 0 || picture.Height <= 0)
        {
            return;
        }

        var aspect = (float)picture.Width / picture.Height;
        var size = room.X / room.Y > aspect ? new Vector2(room.X, room.X / aspect) : new Vector2(room.Y * aspect, room.Y);
        if (Vector2.DistanceSquared(size, applied) < 1e-4f)
        {
            return;
        }

        applied = size;
        var rect = SceneObject.Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
    }
}
