/*
 * Compares the HoldsCanvas value that objects report with a full walk of the tree, after each of
 * 400 random steps that create, move, switch and destroy objects. The walk is slow but keeps no
 * state, so it serves as the measure for the stored answer. The seed fixes the sequence, so a
 * failing step can be replayed.
 */
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

/// <summary>Every object knows whether a canvas lies on it or under it, through whatever the tree goes through.</summary>
public class CanvasCountTests : IDisposable
{
    public CanvasCountTests() => Runtime.Reset();

    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Works the answer out from scratch: a live canvas on the object itself or anywhere below it.
    /// Inactive objects count as well.
    /// </summary>
    private static bool Holds(GameObject go) =>
        go.Components.Any(c => c is Canvas && !c.Destroyed) || go.Children.Any(Holds);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Holds_a_canvas_matches_a_walk_after_adds_moves_and_destruction(int seed)
    {
        var rng = new Random(seed);
        var all = new List<GameObject> { new("root") };
        for (int step = 0; step < 400; step++)
        {
            var live = all.Where(o => !o.IsDestroyed).ToList();
            // Null once everything has been destroyed. The cases below then do nothing, except
            // that a new object can still be created at the top.
            var pick = live.Count > 0 ? live[rng.Next(live.Count)] : null;
            switch (rng.Next(8))
            {
                case 0 or 1: all.Add(new GameObject("o" + step, rng.Next(4) == 0 ? null : pick)); break;
                case 2: pick?.AddComponent<Canvas>(); break;
                case 3:
                    // Destroy only marks its target, and no frames run in this test, so the flush
                    // completes the removal before the comparison.
                    if (pick?.GetComponent<Canvas>() is { } canvas) { GameObject.Destroy(canvas); Runtime.FlushDestroyed(); }
                    break;
                case 4:
                    // a move under another object, or to the top of the scene; never under its own subtree
                    var to = live.Count > 0 ? live[rng.Next(live.Count)] : null;
                    bool below = false;
                    // Climbs from the target to the top. Meeting the picked object on the way, or
                    // starting on it, means the move would close a loop, so it is skipped.
                    for (var p = to; p != null; p = p.Parent) below |= p == pick;
                    if (pick != null && !below) pick.SetParent(rng.Next(5) == 0 ? null : to);
                    break;
                case 5:
                    if (pick != null) { GameObject.Destroy(pick); Runtime.FlushDestroyed(); }
                    break;
                case 6: pick?.SetActive(!pick.ActiveSelf); break;
                default: if (pick != null && rng.Next(6) == 0) Runtime.DestroyNow(pick); break;
            }
            // Checks all live objects and not just the one touched, because a change has to reach
            // the ancestors on both the old and the new path.
            foreach (var o in all.Where(o => !o.IsDestroyed))
                Assert.True(Holds(o) == o.HoldsCanvas, $"step {step}: '{o.Name}' holds a canvas: {Holds(o)}, says {o.HoldsCanvas}");
        }
    }
}
