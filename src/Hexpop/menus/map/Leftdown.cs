using System.Numerics;

namespace Hexpop.Menus;

/// <summary>The bottom-left corner menu: four buttons.</summary>
public sealed class Leftdown : CornerMenu
{
    private static readonly Vector2[] At = [new(-18, 150), new(70, 120), new(142, 60), new(154, -29)];
    protected override Vector2[] Places => At;
}
