/*
 * Checks what a GameObject reports about its subtree, HoldsCanvas and StepsBelow, against a plain
 * recursive walk. A random run adds, moves, toggles and destroys objects and components, and after
 * each step the live objects are compared, so a failure names the step that caused it. The seeds
 * are fixed, so a failing run can be repeated. Runtime is static, hence the reset before and after
 * each case.
 */
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

/// <summary>
/// Every object knows whether a canvas, or a component stepped by Update, FixedUpdate or LateUpdate, lies on it
/// or under it, through whatever the tree goes through.
/// </summary>
public class TreeCountTests : IDisposable
{
    public TreeCountTests() => Runtime.Reset();

    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Empty bodies are enough, since it is the override itself that counts and not what it does.
    /// </summary>
    private sealed class Late : Component { protected internal override void LateUpdate() { } }
    private sealed class Both : Component
    {
        protected internal override void Update() { }
        protected internal override void FixedUpdate() { }
    }

    private static bool Holds(GameObject go) =>
        go.Components.Any(c => c is Canvas && !c.Destroyed) || go.Children.Any(Holds);

    /// <summary>
    /// Joins the flags of an object's live components with those of its children, so one Late and
    /// one Both anywhere below give all three flags.
    /// </summary>
    private static Runtime.Overrides Steps(GameObject go)
    {
        var o = Runtime.Overrides.None;
        foreach (var c in go.Components.Where(c => !c.Destroyed))
            o |= c switch { Late => Runtime.Overrides.LateUpdate, Both => Runtime.Overrides.Update | Runtime.Overrides.FixedUpdate, _ => 0 };
        foreach (var child in go.Children) o |= Steps(child);
        return o;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void What_an_object_holds_matches_a_walk_after_adds_moves_and_destruction(int seed)
    {
        var rng = new Random(seed);
        var all = new List<GameObject> { new("root") };
        for (int step = 0; step < 400; step++)
        {
            var live = all.Where(o => !o.IsDestroyed).ToList();
            var pick = live.Count > 0 ? live[rng.Next(live.Count)] : null;
            switch (rng.Next(8))
            {
                // About one new object in four becomes a root, as does any made when nothing is
                // left alive to be its parent.
                case 0 or 1: all.Add(new GameObject("o" + step, rng.Next(4) == 0 ? null : pick)); break;
                case 2:
                    switch (rng.Next(3))
                    {
                        case 0: pick?.AddComponent<Canvas>(); break;
                        case 1: pick?.AddComponent<Late>(); break;
                        default: pick?.AddComponent<Both>(); break;
                    }
                    break;
                case 3:
                    // The flush carries out the pending destruction, so that the comparison below
                    // sees its result.
                    if (pick?.Components.FirstOrDefault(c => !c.Destroyed) is { } gone) { GameObject.Destroy(gone); Runtime.FlushDestroyed(); }
                    break;
                case 4:
                    // a move under another object, or to the top of the scene; never under its own subtree
                    var to = live.Count > 0 ? live[rng.Next(live.Count)] : null;
                    // Climbs from the target to its root. Meeting pick on the way means that the
                    // target is pick or lies under it, and the move would close a loop.
                    bool below = false;
                    for (var p = to; p != null; p = p.Parent) below |= p == pick;
                    if (pick != null && !below) pick.SetParent(rng.Next(5) == 0 ? null : to);
                    break;
                case 5:
                    if (pick != null) { GameObject.Destroy(pick); Runtime.FlushDestroyed(); }
                    break;
                case 6: pick?.SetActive(!pick.ActiveSelf); break;
                default: if (pick != null && rng.Next(6) == 0) Runtime.DestroyNow(pick); break;
            }
            foreach (var o in all.Where(o => !o.IsDestroyed))
            {
                Assert.True(Holds(o) == o.HoldsCanvas, $"step {step}: '{o.Name}' holds a canvas: {Holds(o)}, says {o.HoldsCanvas}");
                Assert.True(Steps(o) == o.StepsBelow, $"step {step}: '{o.Name}' holds {Steps(o)}, says {o.StepsBelow}");
            }
        }
    }
}
