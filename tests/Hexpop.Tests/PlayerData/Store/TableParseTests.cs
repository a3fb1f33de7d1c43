/*
 * Checks how DataManager turns the text of a data table into rows keyed by their first field,
 * which lines it drops, and how the whole catalogue loads. The parse tests hand text straight to
 * ParseTable and compare the rows in the flat form made by Render. The load tests call
 * LocalStaticLoadData on the shared DataManager.Instance, with a PlayerDataEnv supplying resources
 * and collecting logs and errors.
 */
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;
using Hexpop.Tests.PlayerData.Sound;

namespace Hexpop.Tests.PlayerData.Store;

[Collection("PlayerData")]
public class TableParseTests
{
    /// <summary>
    /// The closing comma gives the header four fields, the last one empty, so a row may have up to
    /// four. The last field of a line is never stored: "1,x,y," yields a and b, while "1,x,y"
    /// yields only a.
    /// </summary>
    private const string Head = "comment line, never read\nkey,a,b,\n";

    // text of the table after the comment and header lines; expected rows as "key:col=value;col=value"; dropped line count
    [Theory]
    [InlineData("1,x,y,", new[] { "1:a=x;b=y" }, 0)]
    [InlineData("1,x,y,\n", new[] { "1:a=x;b=y", ":" }, 0)]                        // a final line feed adds the empty-key row
    [InlineData("1,x,y,\n\n", new[] { "1:a=x;b=y", ":" }, 1)]                      // a second empty row is a repeated key
    [InlineData("1,x,", new[] { "1:a=x" }, 0)]                                     // fewer fields: only the columns it has
    [InlineData("1,x,y,z,", new string[0], 1)]                                     // one field more than the header
    [InlineData("1,x,y,z,w,", new string[0], 1)]                                   // far more fields
    [InlineData("1,x,y,\n1,p,q,", new[] { "1:a=x;b=y" }, 1)]                       // the first of a repeated key wins
    [InlineData("1,x,y,\r\n2,p,q,\r", new[] { "1:a=x;b=y", "2:a=p;b=q" }, 0)]        // a carriage return falls in the closing field
    [InlineData("1,x,y\r", new[] { "1:a=x" }, 0)]                                  // without the closing field the last value is lost
    [InlineData(" 1, x ,y|z,", new[] { " 1:a= x ;b=y|z" }, 0)]                       // nothing is trimmed; a bar is plain text here
    [InlineData("solo", new[] { "solo:" }, 0)]
    [InlineData("k,", new[] { "k:" }, 0)]
    public void Lines_become_rows_by_position(string body, string[] expected, int droppedCount)
    {
        var dropped = new List<DroppedLine>();
        var table = DataManager.ParseTable("Some", Head + body, dropped);
        // Render sorts its rows, so the expected ones are put in the same ordinal order; the order
        // of rows in the table is not checked.
        Assert.Equal(expected.OrderBy(s => s, StringComparer.Ordinal), Render(table));
        Assert.Equal(droppedCount, dropped.Count);
    }

    [Fact]
    public void A_repeated_column_name_drops_the_rows_that_reach_it()
    {
        var dropped = new List<DroppedLine>();
        // Row 1 stops at the first a and is kept. Row 2 has a value for the second a as well,
        // which would repeat a key inside the row, so the whole line is dropped.
        var table = DataManager.ParseTable("Some", "c\nkey,a,a,\n1,x,\n2,x,y,", dropped);
        Assert.Equal(new[] { "1:a=x" }, Render(table));
        Assert.Single(dropped);
        // Lines are counted from 0 with the comment and header included: c is 0, the header 1, row
        // 1 is 2 and row 2 is 3.
        Assert.Equal(3, dropped[0].Index);
    }

    [Theory]
    [InlineData("Language", "1|a,b|c|", "1:en=a,b;th=c")]
    [InlineData("LanguageLogin", "1|a,b|c|", "1:en=a,b;th=c")]
    [InlineData("LanguageStyle_Simplified_Chinese", "1,a|b,c,", "1:en=a|b;th=c")]
    public void The_separator_follows_the_table_name(string name, string row, string expected)
    {
        // Only these two exact names use a bar. LanguageStyle_Simplified_Chinese starts with the
        // same word but uses commas, so matching on the start of the name would break it. The
        // character that is not the separator stays in the value.
        char sep = name is "Language" or "LanguageLogin" ? '|' : ',';
        var text = $"c\nid{sep}en{sep}th{sep}\n{row}";
        Assert.Equal(new[] { expected }, Render(DataManager.ParseTable(name, text)));
    }

    [Fact]
    public void A_dropped_line_is_logged_with_four_blanks_and_its_text()
    {
        using var env = new PlayerDataEnv();
        // No list for dropped lines is passed, so the repeated key 1 has to appear in the error
        // log.
        DataManager.ParseTable("Some", Head + "1,x,y,\n1,p,q,");
        var error = Assert.Single(env.Errors);
        Assert.EndsWith("    1,p,q,", error);
        Assert.Contains("repeated row key", error);
    }

    [Fact]
    public void Every_table_of_the_catalogue_loads_in_order_and_builds_the_caches()
    {
        using var env = new PlayerDataEnv();
        env.UseResourcesWithFixtures();
        // Set before the load, because the expected catalogue and the sign-in table are those of
        // month 12.
        GameClock.Current = new ManualClock(new DateTime(2025, 12, 3, 12, 0, 0, DateTimeKind.Utc));
        var dm = DataManager.Instance;
        dm.LocalStaticLoadData();

        // "sName=" is six characters long, so the rest of the log text is the table name.
        var loaded = env.Logs.Where(l => l.text.StartsWith("sName=")).Select(l => l.text[6..]).ToList();
        // The first two catalogue entries are not among the tables logged by this load; the others
        // must come in catalogue order.
        Assert.Equal(DataManager.CatalogueTables(12).Skip(2), loaded);
        Assert.Empty(env.Errors);
        Assert.Equal("60", dm.dDataSystemConfig["BuyBubble1"]["V"]);
        Assert.True(dm.dDataSignin.ContainsKey("31"));            // December has 31 days
        Assert.True(dm.htDataCache.ContainsKey("A"));
        Assert.DoesNotContain("", dm.htDataCache.Keys);
        // A table file that ends in a line feed has a row with an empty key. The caches must leave
        // it out, so it is filtered from the expected keys here.
        Assert.Equal(dm.dDataMapicon.Keys.Where(k => k.Length > 0).OrderBy(k => k), dm.LevelRewardDataCache.Keys.OrderBy(k => k));
        for (int map = 1; map <= 26; map++)
            Assert.Matches(@"^\d+-\d+$", dm.dDataMapBtnConfig["1"]["map" + map]);
    }

    [Fact]
    public void A_missing_table_stops_the_load_with_an_error_naming_the_file()
    {
        using var env = new PlayerDataEnv();
        // These resources hold no Language table, so the load has to stop there. ResourcePath
        // carries no extension, while the message and the log name the .txt file.
        env.UseLevels();
        var e = Assert.Throws<TableMissingException>(() => DataManager.Instance.LocalStaticLoadData());
        Assert.Equal("Data/Language", e.ResourcePath);
        Assert.Contains("Data/Language.txt", e.Message);
        Assert.Contains(env.Errors, t => t.Contains("Data/Language.txt"));
    }

    /// <summary>
    /// Flattens each row to "key:col=value;col=value", so a row without columns becomes "k:", and
    /// sorts the rows to make the comparison independent of their order.
    /// </summary>
    private static IEnumerable<string> Render(Dictionary<string, Dictionary<string, string>> table) =>
        table.Select(r => r.Key + ":" + string.Join(";", r.Value.Select(c => c.Key + "=" + c.Value)))
            .OrderBy(s => s, StringComparer.Ordinal);

    [Fact]
    public void The_sound_player_keeps_the_sound_table_in_the_table_holder()
    {
        using var audio = new AudioPlayersFixture();
        using var env = new PlayerDataEnv();
        AudioData.UseStore();
        // Making the sound player is what fills dDataAudio here; LocalStaticLoadData is not called
        // in this test.
        var sound = audio.NewSound();

        Assert.True(sound.InitOver);
        Assert.Equal("ui_click", DataManager.Instance.dDataAudio["ButtonClick"]["name"]);
        Assert.Equal(1, DataManager.GetUserDataI(SoundController.SwitchKey));
    }
}
