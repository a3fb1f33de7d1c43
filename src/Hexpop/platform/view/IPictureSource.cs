using System.Numerics;

namespace Hexpop.Platform;

/// <summary>What the host knows about pictures by resource path ("Img/...", "Map/...").</summary>
public interface IPictureSource
{
    bool Has(string path);
    /// <summary>Size in pixels, or null when there is no such picture.</summary>
    Vector2? SizeOf(string path);
}
