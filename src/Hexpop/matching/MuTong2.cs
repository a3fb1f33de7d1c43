/*
 * Turns a finger lifted over a pole bucket into a purchase or a shot. Update looks for the
 * release, checks that the board is at rest and the finger is over this bucket, then calls
 * Touched. Touched opens the purchase panel when the charge is short, or else asks the pole
 * boosters to change the shooter bubble and spends the charge through MuTong.UseSkill.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.Services;

namespace Hexpop.Matching;

/// <summary>The bucket's touch handler: buys an uncharged pole, fires a charged one.</summary>
public class MuTong2 : Component
{
    public int mutongindex;
    public MuTong? mutong;
    public GameObject? lizifly;

    /// <summary>
    /// Touch state of the previous frame; a release is down then and up now.
    /// </summary>
    private bool _wasDown;

    protected internal override void Update()
    {
        bool down = BoardInput.IsTouching;
        bool released = _wasDown && !down;
        // Stored before the gates below, so a release while the board is busy is dropped and does
        // not fire later.
        _wasDown = down;
        if (!released || mutong == null) return;
        var board = BubbleSpawner.Instance;
        // Children under RemoveParent mean bubbles are still being removed, so the touch must wait
        // for the board to settle.
        if (board == null || (board.RemoveParent?.ChildCount ?? 0) > 0) return;
        if (board.isReadyMove || board.ready_1 == null) return;
        if (MapMoveSpawner.Instance is { isMoveEnd: false }) return;
        if (LevelSeams.Any<ILevelGoal>(g => !g.GameStarted)) return;
        var world = BoardInput.ScreenToWorld(BoardInput.TouchPosition);
        // Each bucket runs this test for itself; the comparison with its own object lets one
        // handler alone answer.
        var hit = Physics2D.OverlapPoint(world, 1 << BucketRow.TouchLayer);
        if (hit?.gameObject != gameObject || !mutong.isSkill) return;
        Touched();
    }

    /// <summary>The touch on this bucket, once the gates above have passed.</summary>
    public void Touched()
    {
        // Repeated from Update because the method is public and may be called without those gates.
        if (mutong == null || !mutong.isSkill) return;
        if (mutong.mtScore < mutong.iScore)
        {
            if (LevelSeams.Any<IPoleBoosters>(p => !p.CanBuyPole) || LevelSeams.Any<IShotGate>(g => g.PanelBlocks)) return;
            int bucket = mutong.mtIndex;
            if (LevelSeams.Any<ILevelGoal>(g => g.IsWon)) return;
            LevelSeams.Each<IPoleTutorial>(t => t.GuideOpenSkillUI());
            LevelSeams.Each<IPoleBoosters>(p => p.OpenBuyGang(bucket));
            return;
        }
        int index = mutong.mtIndex;
        if (LevelSeams.Any<IPoleBoosters>(p => !p.CanFirePole(index))) return;
        // The charge is spent only when the shooter bubble really became the pole's booster bubble.
        bool changed = false;
        // The first booster handler that accepts ends the loop, so one touch changes the shooter
        // once.
        foreach (var p in LevelSeams.All<IPoleBoosters>())
            if (p.ChangeToSkill(index, mutong.juneng)) { changed = true; break; }
        if (!changed) return;
        mutong.UseSkill();
        Analytics.BoosterUsed("usegang:" + LevelManager.Instance.iNowSelectLevelIndex + ":" + index);
        Sfx.Play("skill_use");
    }
}
