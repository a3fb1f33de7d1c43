using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>The bucket's touch handler: buys an uncharged pole, fires a charged one.</summary>
public class MuTong2 : Component
{
    public int mutongindex;
    public MuTong? mutong;
    public GameObject? lizifly;

    private bool _wasDown;

    protected internal override void Update()
    {
        bool down = BoardHooks.IsTouching();
        bool released = _wasDown && !down;
        _wasDown = down;
        if (!released || mutong == null) return;
        var board = BubbleSpawner.Instance;
        if (board == null || (board.RemoveParent?.ChildCount ?? 0) > 0) return;
        if (MatchHooks.ShooterBusy?.Invoke() == true) return;
        if (MapMoveSpawner.Instance is { isMoveEnd: false }) return;
        if (PassLevel.action is { bGameStart: false }) return;
        var world = BoardHooks.ScreenToWorld?.Invoke(BoardHooks.TouchPosition());
        if (world == null) return;
        var hit = Physics2D.OverlapPoint(world.Value, 1 << BucketRow.TouchLayer);
        if (hit?.gameObject != gameObject || !mutong.isSkill) return;
        Touched();
    }

    /// <summary>The touch on this bucket, once the gates above have passed.</summary>
    public void Touched()
    {
        if (mutong == null || !mutong.isSkill) return;
        if (mutong.mtScore < mutong.iScore)
        {
            if (MatchHooks.isCanUseSkill?.Invoke() == false || MatchHooks.PanelOpen?.Invoke() == true) return;
            if (GameUI.action != null) GameUI.action.iGangIndex = mutong.mtIndex;
            if (!PassLevel.bWin) MatchHooks.OpenBuyGang?.Invoke(mutong.mtIndex);
            return;
        }
        if (MatchHooks.isCanUseGanSkill?.Invoke(mutong.mtIndex) == false) return;
        mutong.UseSkill();
        MatchHooks.Analytics?.Invoke("usegang:" + LevelManager.Instance.iNowSelectLevelIndex + ":" + mutong.mtIndex);
        Sfx.Play("skill_use");
        MatchHooks.ChangeToSkill?.Invoke(mutong.mtIndex, mutong.juneng);
    }
}
