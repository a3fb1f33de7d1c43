using Hexpop.Board;
using Xunit;

namespace Hexpop.Tests.Board;

public class CodeWarmupTests
{
    // A type initialiser that leaves a mark outside its type (reading its own field would run it): preparing
    // code must not run it.
    private static bool _markedRan;
    private static class Marked
    {
        public static readonly int Value = Mark();
        private static int Mark() { _markedRan = true; return 1; }
        public static int Twice() => Value * 2;
    }

    [Fact]
    public void Prepares_every_level_method_without_failing_on_any_kind_of_method()
    {
        // Abstract and generic methods, iterators, lambdas and native calls are prepared or skipped: one
        // that throws would end the warm-up for the whole session.
        int prepared = CodeWarmup.Prepare(typeof(CodeWarmup).Assembly, CodeWarmup.LevelNamespaces);
        Assert.True(prepared > 1000, $"only {prepared} methods prepared");
    }

    [Fact]
    public void Runs_no_code_of_what_it_prepares()
    {
        int prepared = CodeWarmup.Prepare(typeof(CodeWarmupTests).Assembly, new[] { typeof(CodeWarmupTests).Namespace! });
        Assert.True(prepared > 0);
        Assert.False(_markedRan);
        Assert.Equal(2, Marked.Twice());
        Assert.True(_markedRan);
    }
}
