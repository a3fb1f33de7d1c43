using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>The flying elf of the flying levels.</summary>
[Seam]
public interface IFlyingElf
{
    bool FlyElfWaiting { get; }
    bool FlyElfMoving { get; }
    /// <summary>The elf is looking for its path: no aiming meanwhile.</summary>
    bool FlyPathFinding { get; }
    void StartFlyElf();
}
