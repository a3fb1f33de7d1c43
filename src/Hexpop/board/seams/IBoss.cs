using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>The boss of a boss level.</summary>
[Seam]
public interface IBoss
{
    void CutHp(int hp);
    /// <summary>A shot counted for the boss (counter-move every third one).</summary>
    void BossShotCounted();
    /// <summary>The boss is changing the board: no shot meanwhile.</summary>
    bool Boss3Change { get; }
}
