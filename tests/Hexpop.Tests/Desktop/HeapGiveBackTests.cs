/*
 * Runs HeapGiveBack.Due through short stories of ticks, comparing its answer at each one with the
 * expected.
 */
using Hexpop.Desktop;
using Xunit;

namespace Hexpop.Tests.Desktop;

public class HeapGiveBackTests
{
    /// <summary>
    /// Allocated bytes are a running total, so what counts is the growth since the last give-back:
    /// after one at 2 * T, a total of 3 * T - 1 is a byte short and 3 * T is due.
    /// </summary>
    private const long T = HeapGiveBack.Threshold;

    // Each tick: whether only ambient motion runs, the bytes allocated so far, and whether the heaps go back then.
    public static TheoryData<string, (bool calm, long allocated, bool due)[]> Ticks => new()
    {
        { "a level settles after its build", new[] { (false, 5 * T, false), (true, 5 * T, true), (true, 5 * T + 100, false) } },
        { "nothing goes back while the player plays", new[] { (false, T, false), (false, 3 * T, false), (false, 9 * T, false) } },
        { "a long wait gives back each time the threshold fills", new[] { (true, T, true), (true, 2 * T - 1, false), (true, 2 * T, true), (true, 3 * T - 1, false), (true, 3 * T, true) } },
        { "what was allocated in play goes back when calm returns", new[] { (true, T, true), (false, 4 * T, false), (false, 4 * T, false), (true, 4 * T, true) } },
        { "a short shot between two waits is not worth it", new[] { (true, T, true), (false, T + 1000, false), (true, T + 2000, false) } },
    };

    [Theory]
    [MemberData(nameof(Ticks))]
    public void The_heaps_go_back_while_calm_once_enough_was_allocated(string story, (bool calm, long allocated, bool due)[] ticks)
    {
        // One object serves a whole story, because each answer depends on the ticks before it.
        var g = new HeapGiveBack();
        for (int i = 0; i < ticks.Length; i++)
            Assert.True(g.Due(ticks[i].calm, ticks[i].allocated) == ticks[i].due, $"{story}: tick {i}");
    }
}
