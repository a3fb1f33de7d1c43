namespace Hexpop.Platform;

/// <summary>Draws a picture by resource path ("Img/...") at its object's world transform.</summary>
public sealed class SpriteRenderer : Component
{
    private string? _sprite;
    private ColorF _color = ColorF.White;
    private int _sortingOrder;
    private bool _flipX, _flipY;
    private float _pixelsPerUnit = 100f;

    /// <summary>Picture path, e.g. "Img/bubble/bubble_1". Null draws nothing.</summary>
    public string? Sprite { get => _sprite; set { if (_sprite == value) return; _sprite = value; RenderVersion.Touch(); } }
    public ColorF Color { get => _color; set { if (_color == value) return; _color = value; RenderVersion.Touch(); } }
    /// <summary>Higher draws later; ties are broken by z (larger z further away) then by tree order.</summary>
    public int SortingOrder { get => _sortingOrder; set { if (_sortingOrder == value) return; _sortingOrder = value; RenderVersion.Touch(); } }
    public bool FlipX { get => _flipX; set { if (_flipX == value) return; _flipX = value; RenderVersion.Touch(); } }
    public bool FlipY { get => _flipY; set { if (_flipY == value) return; _flipY = value; RenderVersion.Touch(); } }
    /// <summary>Picture pixels per world unit at scale 1 (100: a 100-pixel picture is one unit wide).</summary>
    public float PixelsPerUnit { get => _pixelsPerUnit; set { if (_pixelsPerUnit == value) return; _pixelsPerUnit = value; RenderVersion.Touch(); } }
}
