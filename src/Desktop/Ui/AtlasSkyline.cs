namespace Coachline.Desktop.Ui;

/// <summary>
/// Where the next item goes on an atlas page: the page's used area is kept as a skyline (for each run of columns,
/// the first free row below what was placed), and an item goes where its bottom edge lands highest, leftmost on a
/// tie. Items of many heights pack tightly this way; rows of equal-height shelves left most of a page empty when
/// pictures of a dozen different heights each opened a shelf across the whole page.
/// </summary>
internal sealed class AtlasSkyline(int size, int gap)
{
    private readonly List<Segment> segments = [new Segment(gap, gap, size - gap)];

    /// <summary>Places a width × height item (with the gap to its right and below), or returns false when it does not fit.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        var (bestIndex, bestX, bestY, bestBottom) = (-1, 0, 0, int.MaxValue);
        for (var i = 0; i < segments.Count; i++)
        {
            var left = segments[i].X;
            if (left + width + gap > size)
            {
                break;
            }

            var top = RestingRow(i, width + gap);
            var bottom = top + height + gap;
            if (bottom <= size && bottom < bestBottom)
            {
                (bestIndex, bestX, bestY, bestBottom) = (i, left, top, bottom);
            }
        }

        (x, y) = (bestX, bestY);
        if (bestIndex < 0)
        {
            return false;
        }

        Raise(bestIndex, bestX, width + gap, bestBottom);
        return true;
    }

    /// <summary>The lowest skyline row under the columns from segment <paramref name="first"/> across <paramref name="span"/> pixels.</summary>
    private int RestingRow(int first, int span)
    {
        var row = 0;
        var covered = 0;
        for (var j = first; j < segments.Count && covered < span; j++)
        {
            row = Math.Max(row, segments[j].Y);
            covered += segments[j].Width;
        }

        return row;
    }

    /// <summary>Lifts the skyline to <paramref name="row"/> over the item's columns and merges runs at the same row.</summary>
    private void Raise(int first, int x, int span, int row)
    {
        var end = x + span;
        segments.Insert(first, new Segment(x, row, span));
        var i = first + 1;
        while (i < segments.Count && segments[i].X < end)
        {
            var s = segments[i];
            var right = s.X + s.Width;
            if (right <= end)
            {
                segments.RemoveAt(i);
                continue;
            }

            segments[i] = new Segment(end, s.Y, right - end);
            break;
        }

        for (var k = 0; k + 1 < segments.Count;)
        {
            if (segments[k].Y == segments[k + 1].Y)
            {
                segments[k] = segments[k] with { Width = segments[k].Width + segments[k + 1].Width };
                segments.RemoveAt(k + 1);
            }
            else
            {
                k++;
            }
        }
    }

    private readonly record struct Segment(int X, int Y, int Width);
}
