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
        rects.RemoveAll(r => r.Width <= 0 || r.Height <= 0);
        bool joined = true;
        while (joined)
        {
            joined = false;
            for (int a = 0; a < rects.Count && !joined; a++)
                for (int b = a + 1; b < rects.Count; b++)
                {
                    if (!Touch(rects[a], rects[b])) continue;
                    rects[a] = Rectangle.Union(rects[a], rects[b]);
                    rects.RemoveAt(b);
                    joined = true;
                    break;
                }
        }
        while (rects.Count > MaxRects)
        {
            int bestA = 0, bestB = 1;
            long best = long.MaxValue;
            for (int a = 0; a < rects.Count; a++)
                for (int b = a + 1; b < rects.Count; b++)
                {
                    long grow = Area(Rectangle.Union(rects[a], rects[b])) - Area(rects[a]) - Area(rects[b]);
                    if (grow < best) { best = grow; bestA = a; bestB = b; }
                }
            rects[bestA] = Rectangle.Union(rects[bestA], rects[bestB]);
            rects.RemoveAt(bestB);
            // A union can now overlap a third rectangle: overlapping rectangles would be painted twice.
            Merge(rects);
        }
        long total = 0;
        foreach (var r in rects) total += Area(r);
        return total;
    }

    private static bool Touch(Rectangle a, Rectangle b) =>
        a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;

    private static long Area(Rectangle r) => (long)r.Width * r.Height;
}
