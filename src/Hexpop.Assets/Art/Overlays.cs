using SkiaSharp;

namespace Hexpop.Assets;

internal static class Overlays
{
    public static void Register(Dictionary<string, Recipe> t)
    {
    }
}
