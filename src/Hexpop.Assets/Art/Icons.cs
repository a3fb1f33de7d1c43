using SkiaSharp;

namespace Hexpop.Assets;

internal static class Icons
{
    public static void Register(Dictionary<string, Recipe> t)
    {
    }
}
