using SkiaSharp;

namespace Hexpop.Assets;

internal static class Figures
{
    public static void Register(Dictionary<string, Recipe> t)
    {
    }
}
