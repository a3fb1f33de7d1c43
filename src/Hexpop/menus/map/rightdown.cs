using System.Numerics;

namespace Hexpop.Menus;

/// <summary>The bottom-right corner menu: one button.</summary>
#pragma warning disable CS8981 // the corner menu keeps its name from the scene
public sealed class rightdown : CornerMenu
{
    // The shop, then the settings beside it.
    private static readonly Vector2[] At = [new(-18, 150), new(-110, 110)];
    protected override Vector2[] Places => At;
}
#pragma warning restore CS8981
