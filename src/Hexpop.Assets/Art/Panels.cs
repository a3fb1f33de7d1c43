using SkiaSharp;

namespace Hexpop.Assets;

internal static class Panels
{
    public static void Register(Dictionary<string, Recipe> t)
    {
    }
}
