using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>Lives: starting a level spends one.</summary>
[Seam]
public interface ILifeSpender
{
    void CutLove();
}
