using Hexpop.Board;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Board;

[Collection("Scene")]
public class AuditViewEaseTests
{
    // The view's moves are the engine's move tweens with their usual ease (out-quad), not straight lerps:
    // half-way through the time the camera has covered three quarters of the way.
    [Fact]
    public void A_view_move_eases_out_and_still_ends_on_time()
    {
        using var h = new SceneHarness(92);
        h.StepSeconds(12f);
        float target = h.Camera.Position.Y;
        h.Camera.Position = h.Camera.Position with { Y = target + 3f };
        h.View.MoveLevelUp();
        h.StepSeconds(0.5f);
        float covered = (target + 3f - h.Camera.Position.Y) / 3f;
        Assert.Equal(0.75f, covered, 0.03f);
        Assert.False(h.View.isMoveEnd);
        h.StepSeconds(0.55f);
        Assert.True(h.View.isMoveEnd);
        Assert.Equal(target, h.Camera.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_stopped_move_stays_where_it_is_and_drops_its_callback()
    {
        using var h = new SceneHarness(92);
        var obj = new GameObject("mover");
        int ends = 0;
        BoardMove.Start(obj, new System.Numerics.Vector3(0f, 6f, 0f), 1f, false, () => ends++);
        h.StepSeconds(0.5f);
        BoardMove.Stop(obj);
        float y = obj.Position.Y;
        h.StepSeconds(1f);
        Assert.Equal(y, obj.Position.Y);
        Assert.Equal(0, ends);
        Assert.False(BoardMove.IsMoving(obj));
    }
}
