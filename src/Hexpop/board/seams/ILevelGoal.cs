using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>The goal controller as the board sees it: shots, the game start, the win and the goal bubbles.</summary>
[Seam]
public interface ILevelGoal
{
    bool IsWon { get; }
    bool GameStarted { get; }
    /// <summary>Objects still flying to the shot counter (the +3/-3 animations).</summary>
    int ShotChangeCount { get; }
    void BubbleFire();
    void BubbleReady();
    void CancelFireBubble();
    void ChangeBubble();
    /// <summary>Five shots left: the girl sweats.</summary>
    void Liuhan();
    void OnOutOfShots();
    /// <summary>The fireworks are done: the win is checked and recorded.</summary>
    System.Collections.IEnumerator IECheckWin();
    /// <summary>A bubble was taken off the board by a rule (counted for the goal and the tasks).</summary>
    void BubbleKilled();
    /// <summary>An elf bubble was freed: its elf flies to the goal counter.</summary>
    void CreateFlyBubbleObj(GameObject bubble, int attributes);
    /// <summary>A -3 bubble went: three shots fewer.</summary>
    void UseBushu(GameObject bubble);
    /// <summary>A +3 bubble went: three shots more.</summary>
    void AddBushu(GameObject bubble);
}
