namespace Hexpop.Board;

/// <summary>A plain guide: no landing marker, one contact radius, and it draws without waiting for the board.</summary>
public class DrawLine1 : DrawLine
{
    public const float PlainRadius = 0.38f;
    protected override bool UsesMarker => false;
    protected override bool WaitsForBoard => false;
    protected override float ContactRadius(int row, int col, float fx) => PlainRadius;
}
