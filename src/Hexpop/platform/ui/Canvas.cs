namespace Hexpop.Platform;

/// <summary>
/// Root of a screen-space UI layer. Its descendants are laid out in reference pixels (720 x 1280) with
/// (0, 0) at the screen centre, y up, and are drawn over the world in canvas order, then tree order.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    public int SortingOrder { get => _sortingOrder; set { _sortingOrder = value; RenderVersion.Touch(); } }
}
