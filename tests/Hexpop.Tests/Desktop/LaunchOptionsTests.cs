/*
 * Passes command lines and environment values to LaunchOptions.Parse and checks the options it
 * returns. The environment is a lookup function handed in, so each test answers for the variables
 * it is about. Bad input does not throw but comes back as a non-null Problem, and where a case
 * expects one the other options are left unchecked.
 */
using Hexpop.Desktop;
using Xunit;

namespace Hexpop.Tests.Desktop;

public class LaunchOptionsTests
{
    [Theory]
    [InlineData("", null, null, false)]
    [InlineData("--quit-after 15", null, 15.0, false)]
    [InlineData("--quit-after=2.5", null, 2.5, false)]
    [InlineData("", "20", 20.0, false)]
    [InlineData("--quit-after 5", "20", 5.0, false)]   // the command line wins over the environment
    [InlineData("--quit-after", null, null, true)]
    [InlineData("--quit-after -1", null, null, true)]
    [InlineData("", "soon", null, true)]
    [InlineData("--fast", null, null, true)]
    public void ReadsTheQuitTimer(string args, string? env, double? quit, bool problem)
    {
        // Dropping empty entries turns "" into no arguments at all; a plain Split would give one
        // empty argument.
        var o = LaunchOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            name => name == "HEXPOP_AUTOQUIT_SECONDS" ? env : null);
        Assert.Equal(problem, o.Problem != null);
        if (!problem) Assert.Equal(quit, o.QuitAfterSeconds);
    }

    /// <summary>
    /// A word after --editor is its level unless it is another option, as in the fifth row. With an
    /// equals sign the level is promised, so leaving it empty is a problem.
    /// </summary>
    [Theory]
    [InlineData("", false, null, false)]
    [InlineData("--editor", true, null, false)]
    [InlineData("--editor 12", true, "12", false)]
    [InlineData("--editor levels/my.txt --quit-after 9", true, "levels/my.txt", false)]
    [InlineData("--editor --quit-after 9", true, null, false)] // the level is optional
    [InlineData("--editor=Level_3.txt", true, "Level_3.txt", false)]
    [InlineData("--editor=", true, null, true)]
    public void Reads_the_level_editor_and_its_level(string args, bool editor, string? level, bool problem)
    {
        var o = LaunchOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), _ => null);
        Assert.Equal(problem, o.Problem != null);
        if (problem) return;
        Assert.Equal((editor, level), (o.Editor, o.EditorLevel));
    }

    /// <summary>
    /// An unset variable leaves the hold null without a problem, 100 is still accepted, and 101 is
    /// already too much.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("60", 60, false)]
    [InlineData("100", 100, false)]
    [InlineData("101", null, true)]
    [InlineData("half", null, true)]
    public void Reads_where_the_title_holds(string? env, int? hold, bool problem)
    {
        var o = LaunchOptions.Parse([], name => name == "HEXPOP_HOLD_TITLE" ? env : null);
        Assert.Equal(problem, o.Problem != null);
        if (!problem) Assert.Equal(hold, o.HoldTitleAt);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--diagnostics", true)]
    [InlineData("--quit-after 3 --diagnostics", true)]
    public void OpensTheGameUnlessTheTestCardIsAskedFor(string args, bool diagnostics)
    {
        var o = LaunchOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), _ => null);
        Assert.Null(o.Problem);
        Assert.Equal(diagnostics, o.Diagnostics);
    }

    [Theory]
    [InlineData(null, null, null, null, 0, false, false)]
    [InlineData("win", null, null, "win", 0, false, false)]
    [InlineData(null, "1", "100", null, 100, true, false)]
    [InlineData("draw", null, null, null, 0, false, true)]
    [InlineData(null, null, "lots", null, 0, false, true)]
    [InlineData(null, null, "0", null, 0, false, true)]
    public void Reads_the_level_debug_aids(string? force, string? still, string? fall, string? forced, int falling, bool isStill, bool problem)
    {
        // An unset fall count reads as 0, yet a written "0" is a problem, so the two cannot be
        // told apart by the number alone.
        var o = LaunchOptions.Parse([], name => name switch
        {
            "HEXPOP_FORCE_RESULT" => force,
            "HEXPOP_BENCH_STILL" => still,
            "HEXPOP_BENCH_FALL" => fall,
            _ => null,
        });
        Assert.Equal(problem, o.Problem != null);
        if (problem) return;
        // Gives an object even when none of the three variables is set, as the first row shows,
        // with the debug keys on.
        var d = o.LevelDebugOrDefault;
        Assert.True(d.DebugKeys);
        Assert.Equal((forced, falling, isStill), (d.ForceResult, d.BenchFall, d.BenchStill));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Plays_level_one_from_a_level_file_that_exists(bool exists, bool problem)
    {
        // The failing case relies on there being no Level_0.txt among the fixtures, and the
        // passing one on Level_1.txt being copied beside the test assembly.
        string file = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Obstacles", "Data", "level", exists ? "Level_1.txt" : "Level_0.txt");
        var o = LaunchOptions.Parse([], name => name switch { "HEXPOP_LEVEL_FILE" => file, "HEXPOP_FORCE_RESULT" => "four", _ => null });
        Assert.Equal(problem, o.Problem != null);
        if (!problem)
        {
            Assert.Equal(file, o.LevelFile);
            Assert.Equal("four", o.LevelDebugOrDefault.ForceResult);
        }
    }
}
