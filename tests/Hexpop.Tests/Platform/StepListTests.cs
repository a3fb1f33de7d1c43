/*
 * Checks that changes to the object tree reach the stepped components in time and in the right
 * order. Each test has its own headless host, builds a small tree, runs some steps, changes the
 * tree between or during steps, and then compares update counts or the logged order. The steps
 * before a change matter: they fill the cached lists, so a list that was not refreshed would show
 * up as a wrong count.
 */
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

/// <summary>The per-step component lists are cached; every change to the tree must reach the next step.</summary>
public class StepListTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(seed: 1);
    public void Dispose() => _host.Dispose();

    public sealed class Counter : Component
    {
        public int Updates, Lates;
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => Lates++;
    }

    /// <summary>Adds a child with a counter during another component's Update.</summary>
    private sealed class Spawner : Component
    {
        public Counter? Spawned;
        protected internal override void Update()
        {
            // Spawns once only; without this each step would add another child.
            if (Spawned != null) return;
            Spawned = new GameObject("spawned", gameObject).AddComponent<Counter>();
        }
    }

    public static TheoryData<string, Action<GameObject, Counter>, int> Changes => new()
    {
        // what changes between two steps, and how many of the next three steps the counter then sees
        { "nothing", (_, _) => { }, 3 },
        { "object switched off", (go, _) => go.SetActive(false), 0 },
        { "parent switched off", (go, _) => go.Parent!.SetActive(false), 0 },
        { "component disabled", (_, c) => c.enabled = false, 0 },
        { "object destroyed", (go, _) => GameObject.Destroy(go), 1 }, // it goes at the end of the next step
        { "component destroyed", (_, c) => GameObject.Destroy(c), 0 },
        { "moved under another root", (go, _) => go.SetParent(new GameObject("other")), 3 },
        { "moved to the root", (go, _) => go.SetParent(null), 3 },
        { "a sibling destroyed", (go, _) => GameObject.Destroy(go.Parent!.Children[0]), 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_the_tree_reaches_the_next_step(string change, Action<GameObject, Counter> act, int expected)
    {
        var root = new GameObject("root");
        new GameObject("sibling", root).AddComponent<Counter>();
        var go = new GameObject("thing", root);
        var counter = go.AddComponent<Counter>();
        // Fills the cached lists, and the count is taken only after that, so just the three steps
        // after the change are compared.
        _host.StepFrames(2);
        int before = counter.Updates;
        act(go, counter);
        _host.StepFrames(3);
        Assert.True(expected == counter.Updates - before, $"{change}: {counter.Updates - before} updates, not {expected}");
        // Holds for every change in the table: a step that runs Update on the counter also runs
        // its LateUpdate, even the last one before it is destroyed.
        Assert.Equal(counter.Updates, counter.Lates);
    }

    [Fact]
    public void Switched_back_on_and_new_components_are_stepped_again()
    {
        var go = new GameObject("thing");
        var counter = go.AddComponent<Counter>();
        _host.StepFrames(1);
        go.SetActive(false);
        _host.StepFrames(2);
        go.SetActive(true);
        _host.StepFrames(2);
        // One step before switching off, none during the two while off, and two after switching
        // on: 1 + 0 + 2 = 3.
        Assert.Equal(3, counter.Updates);

        var spawner = go.AddComponent<Spawner>();
        _host.StepFrames(3); // step 1: Start, step 2: spawns, step 3: the spawned counter's first update
        Assert.NotNull(spawner.Spawned);
        // The child is added in the middle of a step, so the check asks for at least one update
        // and leaves open in which step the first one falls.
        Assert.True(spawner.Spawned!.Updates >= 1);
        var late = go.AddComponent<Counter>();
        _host.StepFrames(2);
        Assert.Equal(2, late.Updates);
    }

    private sealed class Named : Component
    {
        public List<string> Log = null!;
        protected internal override void Update() => Log.Add(name);
    }

    [Fact]
    public void Steps_keep_the_tree_order_as_objects_go_and_come()
    {
        var log = new List<string>();
        var root = new GameObject("root");
        // Sets Log right after adding the component and before any step, because Named.Update
        // writes to it without a null check.
        GameObject Add(string n) { var g = new GameObject(n, root); g.AddComponent<Named>().Log = log; return g; }
        Add("a");
        var b = Add("b");
        var c = Add("c");
        _host.StepFrames(2);
        GameObject.Destroy(b);
        c.SetActive(false);
        _host.StepFrames(1); // b still steps in the frame that destroys it
        // Drops the entries so far, b's last one among them, so that the next step is seen alone.
        log.Clear();
        _host.StepFrames(1);
        Assert.Equal(new[] { "a" }, log);
        // Made last but moved to the front: the order must follow the place among the siblings,
        // not the time of creation. Likewise c, switched back on, returns to its old place after
        // a.
        Add("d").SetSiblingIndex(0);
        c.SetActive(true);
        _host.StepFrames(2); // d starts, then steps
        log.Clear();
        _host.StepFrames(1);
        Assert.Equal(new[] { "d", "a", "c" }, log);
    }
}
