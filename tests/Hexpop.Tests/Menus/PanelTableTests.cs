/*
 * Hands JSON text to UIPanelTable.Parse and checks both of its outputs: the returned table from
 * panel type to path, and the messages it adds to the list the caller passes in. Bad input has to
 * come back as a message, so an exception out of Parse fails these tests.
 */
using Hexpop.Menus;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Menus;

public class PanelTableTests
{
    /// <summary>
    /// This valid row goes first, which makes the bad row number 2 and gives the repeated Play row
    /// something to clash with.
    /// </summary>
    private const string Good = "{\"panelTypeString\":\"Play\",\"path\":\"UIPanel/PlayPanel\"}";

    [Theory]
    [InlineData("{\"panelTypeString\":\"Plya\",\"path\":\"UIPanel/X\"}", "row 2: unknown panel type 'Plya'")]
    [InlineData("{\"panelTypeString\":\"play\",\"path\":\"UIPanel/X\"}", "row 2: unknown panel type 'play'")]
    [InlineData("{\"panelTypeString\":\"44\",\"path\":\"UIPanel/X\"}", "row 2: unknown panel type '44'")]
    [InlineData("{\"panelTypeString\":\"Play\",\"path\":\"UIPanel/Other\"}", "row 2: panel type 'Play' appears twice")]
    [InlineData("{\"panelTypeString\":\"Lose\"}", "row 2: panel type 'Lose' has no path")]
    public void A_bad_row_is_reported_with_its_number_and_the_good_rows_still_count(string bad, string expected)
    {
        var problems = new List<string>();
        // The bad row sits between two good ones, so finding ExitUI afterwards proves that parsing
        // went on past it.
        var text = "{\"infoList\":[" + Good + "," + bad + ",{\"panelTypeString\":\"ExitUI\",\"path\":\"UIPanel/ExitUIPanel\"}]}";
        var table = UIPanelTable.Parse(text, problems);
        Assert.Contains(problems, p => p.Contains(expected));
        Assert.Equal("UIPanel/PlayPanel", table[UIPanelType.Play]);
        Assert.Equal("UIPanel/ExitUIPanel", table[UIPanelType.ExitUI]);
    }

    [Fact]
    public void The_shipped_table_names_every_panel_type_once()
    {
        var problems = new List<string>();
        var table = UIPanelTable.Parse(Resources.LoadText("UIPanelType"), problems);
        Assert.Empty(problems);
        // NONE is skipped because it needs no row.
        foreach (var type in Enum.GetValues<UIPanelType>().Where(t => t != UIPanelType.NONE))
            Assert.True(table.ContainsKey(type), $"no row for {type}");
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"rows\":[]}")]
    public void An_unreadable_table_is_reported_not_thrown(string text)
    {
        var problems = new List<string>();
        Assert.Empty(UIPanelTable.Parse(text, problems));
        // Valid JSON without an infoList also counts as one problem.
        Assert.Single(problems);
    }
}
