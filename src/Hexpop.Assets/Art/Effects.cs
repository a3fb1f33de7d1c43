using SkiaSharp;

namespace Hexpop.Assets;

internal static class Effects
{
    public static void Register(Dictionary<string, Recipe> t)
    {
    }
}
