using System.Text.Json;
using Hexpop.Cli;
using Xunit;

namespace Hexpop.Tests.Cli;

[Collection("Scene")]
public class PlayCommandTests
{
    /// <summary>
    /// Lies under the folder the tests run from, so the fixture files have to be copied to the
    /// build output.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Shooter");

    [Fact]
    public void Play_prints_the_set_up_board_and_one_line_per_shot()
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int rc = PlayCommand.Run(new[] { "1", "--seed", "5", "--resources", Fixtures, "--shot", "0.01,2", "--shot", "5,-4" }, o, e);
        Assert.True(rc == 0, e.ToString());
        var lines = o.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);

        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(0, first.RootElement.GetProperty("shot").GetInt32());
        // The baseline for the next line: 42 bubbles and 12 shots become 43 and 11 once the first
        // shot has stuck without removing anything.
        Assert.Equal(42, first.RootElement.GetProperty("board").GetArrayLength());
        Assert.Equal(12, first.RootElement.GetProperty("shotsLeft").GetInt32());
        Assert.Equal(2, first.RootElement.GetProperty("queue").GetArrayLength());

        using var one = JsonDocument.Parse(lines[1]);
        var r = one.RootElement;
        Assert.Equal(1, r.GetProperty("shot").GetInt32());
        Assert.True(r.GetProperty("fired").GetBoolean());
        Assert.Equal(2, r.GetProperty("launch").GetArrayLength());
        Assert.True(r.GetProperty("aim")[1].GetDouble() > 0.9);
        Assert.Equal(4, r.GetProperty("landing")[0].GetInt32());
        Assert.Equal(3, r.GetProperty("hit")[0].GetInt32());
        Assert.Equal(11, r.GetProperty("shotsLeft").GetInt32());
        Assert.Equal(43, r.GetProperty("board").GetArrayLength());
        // The bubble just shot is listed last, at index 42 of 43, and its first two values are the
        // row and column it landed on.
        var last = r.GetProperty("board")[42];
        Assert.Equal(r.GetProperty("landing")[0].GetInt32(), last[0].GetInt32());
        Assert.Equal(r.GetProperty("landing")[1].GetInt32(), last[1].GetInt32());

        using var two = JsonDocument.Parse(lines[2]);
        // The second shot has a negative y and is not fired; it still prints a line, with a null
        // landing, and the count stays at 11.
        Assert.False(two.RootElement.GetProperty("fired").GetBoolean());
        Assert.Equal(JsonValueKind.Null, two.RootElement.GetProperty("landing").ValueKind);
        Assert.Equal(11, two.RootElement.GetProperty("shotsLeft").GetInt32());
    }

    [Fact]
    public void Play_reports_the_obstacles_that_reacted_and_the_powers_with_the_cells_they_removed()
    {
        var o = new StringWriter();
        var e = new StringWriter();
        string obstacles = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Obstacles");
        // level 8: a fire bubble at (0, 1); the shot aims straight at it
        int rc = PlayCommand.Run(new[] { "8", "--seed", "3", "--resources", obstacles, "--shot", "-2.56,6.08" }, o, e);
        Assert.True(rc == 0, e.ToString());
        var lines = o.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using var one = JsonDocument.Parse(lines[1]);
        var r = one.RootElement;
        var reaction = Assert.Single(r.GetProperty("obstacles").EnumerateArray());
        Assert.Equal("skill", reaction.GetProperty("kind").GetString());
        Assert.Equal(1, reaction.GetProperty("cell")[1].GetInt32());
        var fire = Assert.Single(r.GetProperty("powers").EnumerateArray());
        Assert.Equal("fire", fire.GetProperty("power").GetString());
        var removed = fire.GetProperty("removed").EnumerateArray().Select(c => (c[0].GetInt32(), c[1].GetInt32())).ToList();
        Assert.Contains((0, 0), removed);
        Assert.Contains((0, 3), removed);
        // The fire bubble sits in column 1, so its reach along row 0 takes in column 3, two cells
        // away, but not column 4, three away.
        Assert.DoesNotContain((0, 4), removed);
        // the line at set-up has no shot to report on
        using var first = JsonDocument.Parse(lines[0]);
        // The property must be absent here, not merely an empty list.
        Assert.False(first.RootElement.TryGetProperty("powers", out _));
    }

    /// <summary>
    /// Code 2 sets a wrong call apart from a level that cannot be read, which exits with 1.
    /// </summary>
    [Fact]
    public void Play_without_shots_is_a_usage_error()
        => Assert.Equal(2, PlayCommand.Run(new[] { "1" }, new StringWriter(), new StringWriter()));
}
