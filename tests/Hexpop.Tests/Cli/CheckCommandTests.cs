/*
 * Runs the program's check command on a temporary copy of the content and compares the exit code
 * and both output streams: 0 for clean content, 1 when faults are listed, 2 for bad usage. xunit
 * creates the class anew for each test case, so every case gets its own copy, which Dispose
 * deletes, and may damage it freely.
 */
using Hexpop.Board;
using Hexpop.Content;
using Xunit;

namespace Hexpop.Tests.Cli;

/// <summary>The check command: one line per fault with its place, and the exit code a script can test.</summary>
public sealed class CheckCommandTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hexpop-checkcmd-" + Guid.NewGuid().ToString("N"));

    public CheckCommandTests()
    {
        // The shipped content with every level the game asks for (the ones not made yet stand in as copies).
        Hexpop.Tests.Content.ContentCopy.WithEveryLevel(Path.Combine(Hexpop.Tests.Content.DataCheckTests.RepoRoot(), "resources"), _dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Console.Out and Console.Error belong to the whole process, so they are put back even when
    /// Main throws. The tuple is evaluated from left to right, so Main has finished before the two
    /// writers are read.
    /// </summary>
    private static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (so, se) = (new StringWriter(), new StringWriter());
        Console.SetOut(so);
        Console.SetError(se);
        try
        {
            return (Hexpop.Cli.Program.Main(args), so.ToString(), se.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
            Hexpop.Platform.Log.ToConsole = false;
        }
    }

    [Fact]
    public void Clean_content_exits_0_and_each_fault_is_a_line_with_exit_1()
    {
        var (code, stdout, stderr) = Run("check", "--resources", _dir);
        Assert.True(code == 0, stdout);
        Assert.Equal("", stdout);
        Assert.Contains("is clean", stderr);

        // Makes two different faults, a deleted level file and a shot count below the minimum of
        // 3, to show that the check goes on after the first one.
        File.Delete(Path.Combine(_dir, LevelManager.LevelResource(250)));
        var level = Path.Combine(_dir, LevelManager.LevelResource(7));
        File.WriteAllText(level, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(level), "\"BallNumber\":\\d+", "\"BallNumber\":1"));
        (code, stdout, stderr) = Run("check", "--resources", _dir);
        Assert.Equal(1, code);
        // The lines are sorted before comparing, so the order in which faults are printed is left
        // open.
        Assert.Equal(
            ["Data/level/Level_250_1.txt: level 250 is missing", "Data/level/Level_7.txt: \"BallNumber\" is 1: a level gives at least 3 shots"],
            stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
        Assert.Contains("2 faults", stderr);
    }

    /// <summary>
    /// An unknown option, an option without its value and a folder that does not exist all count as
    /// usage errors, not as content faults.
    /// </summary>
    [Theory]
    [InlineData("--resource", "x")]
    [InlineData("--resources")]
    [InlineData("--resources", "/no/such/folder")]
    public void Bad_usage_exits_2(params string[] args)
    {
        var (code, _, stderr) = Run(["check", .. args]);
        Assert.Equal(2, code);
        Assert.NotEqual("", stderr);
    }
}
