using System.Numerics;

namespace Hexpop.Menus;

/// <summary>The bottom-right corner menu: the shop, the settings and the booster bag.</summary>
#pragma warning disable CS8981 // the corner menu keeps its name from the scene
public sealed class rightdown : CornerMenu
{
    private static readonly Vector2[] At = [new(-18, 150), new(-106, 112), new(-150, 30)];
    protected override Vector2[] Places => At;
}
#pragma warning restore CS8981
