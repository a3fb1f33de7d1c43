namespace Hexpop.Desktop.Rendering;

/// <summary>Packs rectangles into square pages row by row, tallest first (good enough for a few hundred pictures).</summary>
public sealed class ShelfPacker
{
    private readonly int _pageSize, _padding;
    private int _x, _y, _shelfHeight;

    public ShelfPacker(int pageSize, int padding = 2)
    {
        _pageSize = pageSize;
        _padding = padding;
    }

    public int Page { get; private set; }

    /// <summary>The place of a w x h rectangle: page number and top-left corner.</summary>
    public (int page, int x, int y) Place(int w, int h)
    {
        w = Math.Min(w, _pageSize - 2 * _padding);
        h = Math.Min(h, _pageSize - 2 * _padding);
        if (_x + w + 2 * _padding > _pageSize) { _x = 0; _y += _shelfHeight; _shelfHeight = 0; }
        if (_y + h + 2 * _padding > _pageSize) { Page++; _x = 0; _y = 0; _shelfHeight = 0; }
        var at = (Page, _x + _padding, _y + _padding);
        _x += w + 2 * _padding;
        _shelfHeight = Math.Max(_shelfHeight, h + 2 * _padding);
        return at;
    }
}
