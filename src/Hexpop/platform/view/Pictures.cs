using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// Pictures by path, as far as the game needs to know about them. The desktop host installs the art
/// layer as <see cref="Source"/>; headless there is none and every picture is taken to exist.
/// </summary>
public static class Pictures
{
    public static IPictureSource? Source { get; set; }

    public static bool Has(string path) => Source?.Has(path) ?? true;

    /// <summary>Size in pixels; null headless or for a missing picture.</summary>
    public static Vector2? SizeOf(string path) => Source?.SizeOf(path);
}
