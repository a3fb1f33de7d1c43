using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// Praise gradients for a praise text whose style row is missing: warm gold-to-orange and friends.
/// </summary>
public static class FallbackText
{
    public static (ColorF top, ColorF bottom) Colours(int type) => type switch
    {
        2 => (new ColorF(1f, 0.59f, 0.9f), new ColorF(0.63f, 0.27f, 1f)),
        3 or 4 => (new ColorF(0.67f, 1f, 0.55f), new ColorF(0.12f, 0.75f, 0.35f)),
        9 or 10 => (new ColorF(0.63f, 0.94f, 1f), new ColorF(0.24f, 0.47f, 1f)),
        _ => (new ColorF(1f, 0.96f, 0.47f), new ColorF(1f, 0.59f, 0.12f)),
    };

}
