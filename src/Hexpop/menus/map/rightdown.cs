using System.Numerics;

namespace Hexpop.Menus;

/// <summary>The bottom-right corner menu: the shop, the booster bag, the settings, the achievements and the best scores.</summary>
#pragma warning disable CS8981 // the corner menu keeps its name from the scene
public sealed class rightdown : CornerMenu
{
    // The games-service buttons take two places of the fan above the first three, clear of the map list button.
    private static readonly Vector2[] At = [new(-18, 150), new(-106, 112), new(-150, 30), new(-60, 240), new(-160, 200)];
    protected override Vector2[] Places => At;
}
#pragma warning restore CS8981
