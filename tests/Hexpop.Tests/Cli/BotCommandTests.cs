/*
 * Runs the bot command with its output and error streams captured, and checks the printed table,
 * the TSV file and the way failures are reported. Bad options throw a UsageException, while a
 * level that cannot be found returns 1 and is named on the error stream.
 */
using Hexpop.Cli;
using Xunit;

namespace Hexpop.Tests.Cli;

[Collection("Scene")]
public class BotCommandTests
{
    [Fact]
    public void Bot_prints_a_line_per_level_and_policy_and_writes_the_table()
    {
        // The random part of the name keeps simultaneous test runs from sharing a file.
        var tsv = Path.Combine(Path.GetTempPath(), "hexpop-bot-" + Guid.NewGuid().ToString("N") + ".tsv");
        try
        {
            var o = new StringWriter();
            var e = new StringWriter();
            int rc = BotCommand.Run(new[] { "1-2", "--policy", "both", "--runs", "2", "--seed", "4", "--threads", "2", "--tsv", tsv }, o, e);
            Assert.True(rc == 0, e.ToString());
            var lines = o.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(5, lines.Length);
            Assert.StartsWith("level", lines[0]);
            Assert.Matches(@"^1\s+strong\s+2\s+2\s+100\.0%", lines[1]);
            Assert.Matches(@"^2\s+random\s+2\s", lines[4]);
            var rows = File.ReadAllLines(tsv);
            Assert.Equal(5, rows.Length);
            var cells = rows[1].Split('\t');
            Assert.Equal(new[] { "1", "strong", "2", "2", "1" }, cells[..5]);
            // The sixth column lists one value for each of the two games.
            Assert.Equal(2, cells[5].Split(',').Length);
            // 2 levels, 2 policies and 2 runs make 8 games; the summary goes to the error stream,
            // away from the table.
            Assert.Contains("8 games", e.ToString());
        }
        finally
        {
            File.Delete(tsv);
        }
    }

    [Theory]
    [InlineData("--runs", "0")]
    [InlineData("--policy", "clever")]
    [InlineData("--threads", "many")]
    [InlineData("--colour", "red")]
    public void Bot_refuses_what_it_cannot_use(string option, string value)
        => Assert.Throws<UsageException>(() => BotCommand.Run(new[] { "1", option, value }, TextWriter.Null, TextWriter.Null));

    [Fact]
    public void Bot_names_a_missing_level()
    {
        var e = new StringWriter();
        Assert.Equal(1, BotCommand.Run(new[] { "no/such/Level_3.txt" }, TextWriter.Null, e));
        Assert.Contains("no/such/Level_3.txt", e.ToString());
        e = new StringWriter();
        Assert.Equal(1, BotCommand.Run(new[] { "601", "--runs", "1" }, TextWriter.Null, e));
        Assert.Contains("601", e.ToString());
    }
}
