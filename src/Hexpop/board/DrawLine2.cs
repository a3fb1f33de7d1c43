namespace Hexpop.Board;

/// <summary>The second plain guide; the same as <see cref="DrawLine1"/>.</summary>
public class DrawLine2 : DrawLine1
{
}
