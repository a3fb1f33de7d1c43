using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>The HUD as the board and matching reach it.</summary>
[Seam]
public interface ILevelHud
{
    void LoadBubbleCount();
    /// <summary>Ten shots left: the hint to buy more.</summary>
    void LowShotsHint();
    /// <summary>The board has reached its start: the "Ready? Go!" overlay.</summary>
    void OpenReadyGo();
    void ShowScore(int score, GameObject at, bool bucket, bool rise, float delay, bool big);
    /// <summary>A praise text by its id at a position.</summary>
    void ShowGameText(PraiseId id, System.Numerics.Vector3 at, int score);
    /// <summary>The fireworks used the last shot: the win panel's shooter slides away.</summary>
    void MoveReady();
    /// <summary>The combo count after a shot (the combo banner, its theme and praise).</summary>
    void BubbleCombo(int combo);
    /// <summary>The boss layout of the top bar (boss levels).</summary>
    void CheckBossLevel();
}
