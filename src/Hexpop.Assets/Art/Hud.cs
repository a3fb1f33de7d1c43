using SkiaSharp;

namespace Hexpop.Assets;

internal static class Hud
{
    public static void Register(Dictionary<string, Recipe> t)
    {
    }
}
