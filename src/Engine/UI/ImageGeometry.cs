/*
 * Turns a rect and an image's settings into triangles added to the caller's mesh. Simple, Sliced
 * and Filled are the ways in; FitAspect can shrink the rect beforehand, and Filled hands anything
 * but straight bars to Radial. No state is kept and the mesh is not cleared here, so the caller
 * clears it first. Positions grow upwards but v grows downwards: the bottom edge has v 1 and the
 * top v 0.
 */
using System.Numerics;
using Coachline.Engine.Media;

namespace Coachline.Engine.UI;

/// <summary>Builds the triangles of an image in its element's space: plain, nine-slice and filled (bars and radial).</summary>
public static class ImageGeometry
{
    private static readonly Vector2 UvBottomLeft = new(0f, 1f);
    private static readonly Vector2 UvTopRight = new(1f, 0f);

    public static void Simple(UiMesh mesh, UiRect r) => mesh.AddQuad(r.Min, r.Max, UvBottomLeft, UvTopRight);

    /// <summary>The rect shrunk towards the pivot to the picture's proportions.</summary>
    public static UiRect FitAspect(UiRect r, Picture picture, Vector2 pivot)
    {
        var pictureAspect = (float)picture.Width / picture.Height;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return r;
        }

        if (pictureAspect > r.Width / r.Height)
        {
            // A 200x100 picture in a 100x100 rect gets height 50, and a pivot Y of 0.5 leaves 25
            // free below and above.
            var h = r.Width / pictureAspect;
            return new UiRect(r.X, r.Y + ((r.Height - h) * pivot.Y), r.Width, h);
        }

        var w = r.Height * pictureAspect;
        return new UiRect(r.X + ((r.Width - w) * pivot.X), r.Y, w, r.Height);
    }

    /// <summary>Nine-slice: the picture's border keeps its size (in canvas units, divided by the multiplier) and shrinks only when the rect is too small.</summary>
    public static void Sliced(UiMesh mesh, UiRect r, Picture picture, float pixelsPerUnitMultiplier, bool fillCentre)
    {
        var (bl, bb, br, bt) = picture.Border;
        // A multiplier of zero or less counts as 1; 2 turns a 20 pixel border into 10 units.
        var unit = pixelsPerUnitMultiplier > 0f ? 1f / pixelsPerUnitMultiplier : 1f;
        float left = bl * unit, right = br * unit, bottom = bb * unit, top = bt * unit;
        // Shrinking must come before the cut lines are set, or opposite borders could cross in a
        // small rect.
        Shrink(ref left, ref right, r.Width);
        Shrink(ref bottom, ref top, r.Height);

        Span<float> xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        // Texture cuts use the unshrunk pixel border, so a shrunken border is squeezed, not
        // cropped.
        Span<float> us = [0f, (float)bl / picture.Width, 1f - ((float)br / picture.Width), 1f];
        Span<float> ys = [r.Y, r.Y + bottom, r.YMax - top, r.YMax];
        Span<float> vs = [1f, 1f - ((float)bb / picture.Height), (float)bt / picture.Height, 0f];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCentre)
                {
                    continue;
                }

                mesh.AddQuad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]));
            }
        }
    }

    /// <summary>The part of the rect a fill amount (clamped to 0..1) shows.</summary>
    public static void Filled(UiMesh mesh, UiRect r, FillMethod method, FillOrigin origin, float amount, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == FillOrigin.Right)
                {
                    // The texture is cut by the same share as the rect, so the picture is
                    // uncovered, not squeezed: an amount of 0.25 starts at u 0.75.
                    mesh.AddQuad(new Vector2(r.XMax - (r.Width * amount), r.Y), r.Max, new Vector2(1f - amount, 1f), UvTopRight);
                }
                else
                {
                    mesh.AddQuad(r.Min, new Vector2(r.X + (r.Width * amount), r.YMax), UvBottomLeft, new Vector2(amount, 0f));
                }

                break;
            case FillMethod.Vertical:
                if (origin == FillOrigin.Top)
                {
                    mesh.AddQuad(new Vector2(r.X, r.YMax - (r.Height * amount)), r.Max, new Vector2(0f, amount), UvTopRight);
                }
                else
                {
                    mesh.AddQuad(r.Min, new Vector2(r.XMax, r.Y + (r.Height * amount)), UvBottomLeft, new Vector2(1f, 1f - amount));
                }

                break;
            default:
                Radial(mesh, r, origin, amount, clockwise);
                break;
        }
    }

    /// <summary>A fan from the centre to the rect's edge, sweeping <paramref name="amount"/> of a turn from the origin's side.</summary>
    private static void Radial(UiMesh mesh, UiRect r, FillOrigin origin, float amount, bool clockwise)
    {
        // Angles run counterclockwise from the right-hand side, in radians; Bottom takes the
        // default case.
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * MathF.Tau;
        var half = r.Size * 0.5f;
        var corner = MathF.Atan2(half.Y, half.X);
        Span<float> corners = [corner, MathF.PI - corner, corner - MathF.PI, -corner];
        // Room for the start, up to four corners and the end.
        Span<float> along = stackalloc float[6];
        var count = 0;
        along[count++] = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            // Corners are measured from the start in the fill's direction, so they sort the same
            // way for both directions. In a square filled clockwise from the top by 0.25, only the
            // top right corner, an eighth of a turn on, lies inside the sweep, giving two
            // triangles. Without that point the edge would cut straight across the corner.
            var rel = Wrap(direction * (corners[i] - start));
            if (rel > 0f && rel < sweep)
            {
                Insert(along, ref count, rel);
            }
        }

        along[count++] = sweep;
        var centre = new UiVertex(r.Center, UvOf(r, r.Center));
        for (var i = 0; i + 1 < count; i++)
        {
            var a = EdgePoint(r, start + (direction * along[i]));
            var b = EdgePoint(r, start + (direction * along[i + 1]));
            mesh.AddTriangle(centre, new UiVertex(a, UvOf(r, a)), new UiVertex(b, UvOf(r, b)));
        }
    }

    private static void Insert(Span<float> list, ref int count, float value)
    {
        var i = count++;
        // Stopping at index 1 keeps the start angle in slot 0 while larger values move up.
        while (i > 1 && list[i - 1] > value)
        {
            list[i] = list[i - 1];
            i--;
        }

        list[i] = value;
    }

    private static float Wrap(float angle)
    {
        // The remainder keeps the sign of the angle, so a negative one needs a full turn added.
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    private static Vector2 EdgePoint(UiRect r, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = r.Size * 0.5f;
        // Distances along the ray to the side edges and to the top or bottom; the nearer one is
        // hit first. An almost zero component gets MaxValue, which leaves the choice to the other
        // axis and avoids dividing by zero.
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return r.Center + (d * MathF.Min(tx, ty));
    }

    /// <summary>
    /// An axis without extent gets 0 instead of a division by zero.
    /// </summary>
    private static Vector2 UvOf(UiRect r, Vector2 p) =>
        new(r.Width > 0f ? (p.X - r.X) / r.Width : 0f, r.Height > 0f ? 1f - ((p.Y - r.Y) / r.Height) : 0f);

    private static void Shrink(ref float a, ref float b, float length)
    {
        var sum = a + b;
        if (sum > length && sum > 0f)
        {
            // Both borders shrink by one factor and keep their ratio: 30 and 10 in a length of 20
            // become 15 and 5. A negative length counts as 0.
            var s = Math.Max(0f, length) / sum;
            a *= s;
            b *= s;
        }
    }
}
