using Microsoft.Xna.Framework;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Merges changed rectangles into a handful: overlapping or touching ones become one, and while there are
/// more than <see cref="MaxRects"/> the pair whose union adds the least area is joined. Pure arithmetic, so
/// it is checked without a window.
/// </summary>
public static class DirtyRegion
{
    public const int MaxRects = 6;

    /// <summary>Merges <paramref name="rects"/> in place; returns the covered area in pixels.</summary>
    public static long Merge(List<Rectangle> rects)
    {
        rects.RemoveAll(static r => r.Width <= 0 || r.Height <= 0);
        Join(rects);
        while (rects.Count > MaxRects)
        {
            CheapestPair(rects, out int bestA, out int bestB);
            rects[bestA] = Rectangle.Union(rects[bestA], rects[bestB]);
            rects.RemoveAt(bestB);
            // A union can now overlap a third rectangle: overlapping rectangles would be painted twice.
            Join(rects);
        }
        long total = 0;
        foreach (var r in rects) total += Area(r);
        return total;
    }

    /// <summary>
    /// Joins touching rectangles until no two touch. The rectangles taken so far are kept apart at the front;
    /// each next one absorbs those it touches, growing as it goes, until it touches none of them. A frame of a
    /// clear brings a few hundred rectangles that end as one or two, so each is matched against a handful.
    /// </summary>
    private static void Join(List<Rectangle> rects)
    {
        int kept = 0;
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            for (bool grew = true; grew;)
            {
                grew = false;
                for (int j = 0; j < kept;)
                {
                    if (!Touch(r, rects[j])) { j++; continue; }
                    r = Rectangle.Union(r, rects[j]);
                    rects[j] = rects[--kept];
                    grew = true;
                }
            }
            rects[kept++] = r;
        }
        rects.RemoveRange(kept, rects.Count - kept);
    }

    /// <summary>The two rectangles (of at least two) whose union adds the fewest pixels, and how many it adds.</summary>
    private static long CheapestPair(List<Rectangle> rects, out int bestA, out int bestB)
    {
        bestA = 0; bestB = 1;
        long best = long.MaxValue;
        for (int a = 0; a < rects.Count; a++)
            for (int b = a + 1; b < rects.Count; b++)
            {
                long grow = Area(Rectangle.Union(rects[a], rects[b])) - Area(rects[a]) - Area(rects[b]);
                if (grow < best) { best = grow; bestA = a; bestB = b; }
            }
        return best;
    }

    /// <summary>
    /// Joins painted rectangles into fewer, larger ones for showing them in the window: each copy to the
    /// window is a flush and a round trip to the X server, which costs about as much as copying
    /// <paramref name="slack"/> more pixels, so two rectangles whose bounding box adds at most that many are
    /// shown as one. Rectangles far apart stay apart. The result covers every input rectangle.
    /// </summary>
    public static void MergeForCopy(IReadOnlyList<Rectangle> painted, List<Rectangle> into, long slack)
    {
        into.Clear();
        foreach (var r in painted)
            if (r.Width > 0 && r.Height > 0) into.Add(r);
        bool joined = true;
        while (joined && into.Count > 1)
        {
            joined = false;
            if (CheapestPair(into, out int bestA, out int bestB) > slack) break;
            into[bestA] = Rectangle.Union(into[bestA], into[bestB]);
            into.RemoveAt(bestB);
            joined = true;
        }
    }

    private static bool Touch(Rectangle a, Rectangle b) =>
        a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;

    private static long Area(Rectangle r) => (long)r.Width * r.Height;
}
