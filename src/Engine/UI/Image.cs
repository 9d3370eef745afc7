using Coachline.Engine.Media;

namespace Coachline.Engine.UI;

/// <summary>A picture (or, without one, a plain colour quad) drawn in the element's rect: plain, nine-slice or filled.</summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    public Picture? Picture { get; set; }

    /// <summary>Shown instead of <see cref="Picture"/> while set (a control's picture swap).</summary>
    public Picture? OverridePicture { get; set; }

    public Picture? ActivePicture => OverridePicture ?? Picture;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>The shown share of a filled image, kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether a nine-slice image draws its middle.</summary>
    public bool FillCentre { get; set; } = true;

    /// <summary>Keeps the picture's proportions inside the rect (plain and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Picture pixels per canvas unit for nine-slice borders; 2 draws the borders at half size.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rect to the picture's pixel size.</summary>
    public void SetNativeSize()
    {
        var picture = ActivePicture;
        if (picture == null)
        {
            return;
        }

        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new System.Numerics.Vector2(picture.Width, picture.Height);
    }

    /// <summary>Builds the image's triangles in its element's space.</summary>
    public void BuildMesh(UiMesh mesh)
    {
        mesh.Clear();
        var rect = RectTransform;
        var r = rect.Rect;
        var picture = ActivePicture;
        var sliced = Type == ImageType.Sliced && picture != null && picture.Border != default;
        if (sliced)
        {
            ImageGeometry.Sliced(mesh, r, picture!, PixelsPerUnitMultiplier, FillCentre);
            return;
        }

        if (PreserveAspect && picture != null)
        {
            r = ImageGeometry.FitAspect(r, picture, rect.Pivot);
        }

        if (Type == ImageType.Filled)
        {
            ImageGeometry.Filled(mesh, r, FillMethod, FillOrigin, fillAmount, FillClockwise);
        }
        else
        {
            ImageGeometry.Simple(mesh, r);
        }
    }
}
