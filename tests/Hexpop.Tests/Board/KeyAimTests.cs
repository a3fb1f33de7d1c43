using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Board;

/// <summary>Level 1 played with the keys alone: turning, the guide, fire, swap and pause.</summary>
[Collection("Scene")]
public sealed class KeyAimTests
{
    // Turns the aim with the arrows (Shift for the last fine steps) until it is within a fine step of the target.
    private static void TurnTo(LevelSession s, float target)
    {
        for (int guard = 0; guard < 600 && Math.Abs(KeyAim.Angle - target) > KeyAim.FineStep; guard++)
        {
            var arrow = KeyAim.Angle < target ? KeyCode.RightArrow : KeyCode.LeftArrow;
            bool fine = Math.Abs(KeyAim.Angle - target) < 4f;
            s.Host.HoldKey(KeyCode.LeftShift, fine);
            s.Host.HoldKey(arrow, true);
            s.Step();
            s.Host.HoldKey(arrow, false);
        }
        s.Host.HoldKey(KeyCode.LeftShift, false);
        s.Step();
    }

    [Fact]
    public void Level_1_plays_to_its_end_with_the_keys_alone()
    {
        using var s = LevelSession.Open(1, new LevelSessionOptions { Seed = 4, WithStore = true });
        Assert.True(s.UntilReady(30));
        var guide = s.Board.gameObject.Parent!.GetComponentInChildren<DrawLine>(includeInactive: true);
        Assert.NotNull(guide);
        Assert.DoesNotContain(guide.pointers, p => p.ActiveInHierarchy);

        // The arrows hold the virtual finger on the aim line: the guide shows as with the mouse.
        TurnTo(s, -30f);
        Assert.True(TouchAim.Held);
        Assert.InRange(KeyAim.Angle, -30.5f, -29.5f);
        s.Step(3);
        Assert.True(guide.pointers.Any(p => p.ActiveInHierarchy), "no guide while aiming with the keys");

        // Tab swaps the shooter's two bubbles, as a tap on the next one does.
        var before = s.Board.ShooterKeys().ToList();
        s.Host.PressKey(KeyCode.Tab);
        s.Step();
        s.RunUntil(() => !s.Board.isReadyMove, 2);
        s.Step(5);
        Assert.Equal(new[] { before[1], before[0] }, s.Board.ShooterKeys().Take(2));
        Assert.Equal(before.Count, s.Board.ShooterKeys().Count());

        // Escape (the pad's Start) pauses, and closes the pause panel again.
        s.Host.PressKey(KeyCode.Escape);
        s.StepSeconds(1);
        Assert.Equal(UIPanelType.QuitUI, UI.Instance.GetTopPanelType());
        s.Host.PressKey(KeyCode.Escape);
        Assert.True(s.RunUntil(() => UI.Instance.GetTopPanelType() == UIPanelType.NONE, 3));
        Assert.True(s.UntilReady(5));

        int fired = 0, shots = s.ShotsLeft;
        for (int i = 0; i < 60 && s.Result == "playing" && !s.Won && s.ShotsLeft > 0; i++)
        {
            Assert.True(s.UntilReady(10), $"the shooter was not ready for shot {i + 1}");
            TurnTo(s, ((i * 37) % 140) - 70);
            var shot = s.Board.ready_1!.GetComponent<ReadyBubble>()!;
            s.Host.PressKey(KeyCode.Space);
            s.Step();
            Assert.True(shot.move, $"shot {i + 1} did not fire");
            fired++;
            s.RunUntil(() => shot.landed && !s.Board.isReadyMove && s.View.isMoveEnd && s.TurnSettled, 20);
            s.Step(30);
            s.WaitTurn();
        }
        Assert.Equal(shots, fired + s.ShotsLeft);
        Assert.True(s.Won || s.ShotsLeft == 0);

        UI.Instance.ClearUI();
        MenuState.Reset();
    }
}
