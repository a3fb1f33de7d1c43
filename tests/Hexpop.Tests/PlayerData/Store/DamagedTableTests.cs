/*
 * Checks that loading a damaged or unreadable table throws TableMissingException with a reason,
 * and that the login scene shows this to the player and stays put. Each test first points the
 * resources at a private folder, so the bad file replaces a copy and the game's own tables are
 * untouched.
 */
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Store;

/// <summary>A table the game cannot run without is refused like a missing one when it is damaged.</summary>
[Collection("PlayerData")]
public class DamagedTableTests
{
    /// <summary>
    /// Each row holds a label, the file's text and a piece of the expected reason. In the
    /// headerless case the first data row is taken for the column names, so "type" is not found.
    /// </summary>
    public static TheoryData<string, string, string> DamagedBubbleTables => new()
    {
        { "empty", "", "no usable rows" },
        { "headerless", "kinds\nA,1,2,3,4,5,6,\nB,2,2,0,0,0,0,", "column \"type\" is missing" },
        { "non-numeric type", "kinds\nkey,type,img,attributes,shape,belf,down,\nA,red,1,0,0,0,0,", "\"red\"" },
        { "duplicate column", "kinds\nkey,type,type,attributes,shape,belf,down,\nA,1,1,0,0,0,0,", "no usable rows" },
    };

    [Theory]
    [MemberData(nameof(DamagedBubbleTables))]
    public void A_damaged_kind_table_is_named_with_its_reason(string what, string text, string reason)
    {
        using var env = new PlayerDataEnv();
        // Called without level files, this still creates the private folder and copies Bubble.txt
        // into it.
        env.UseLevels();
        File.WriteAllText(Path.Combine(env.Folder, "resources", "Data", "Bubble.txt"), text);
        var e = Assert.Throws<TableMissingException>(() => DataManager.Instance.LoadData("Bubble"));
        Assert.Contains(reason, e.Reason);
        Assert.Contains("Data/Bubble.txt", e.Message);
        Assert.Contains(env.Errors, l => l.Contains("Data/Bubble.txt") && l.Contains(reason));
        // The label only identifies the case in the test results.
        _ = what;
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("endless device")]
    public void A_table_that_cannot_be_read_is_named_like_a_missing_one(string kind)
    {
        using var env = new PlayerDataEnv();
        env.UseLevels();
        Hexpop.Tests.Platform.ResourceReadTests.MakeBad(Path.Combine(env.Folder, "resources", "Data"), kind, "SystemConfig.txt");
        var e = Assert.Throws<TableMissingException>(() => DataManager.Instance.LoadData("SystemConfig"));
        Assert.NotNull(e.Reason);
    }

    [Fact]
    public void The_title_names_a_damaged_kind_table_and_does_not_go_on()
    {
        using var env = new PlayerDataEnv();
        // A launch needs more than the kind table, so the whole set is copied before one table is
        // spoiled.
        env.UseResourcesWithFixtures();
        File.WriteAllText(Path.Combine(env.Folder, "resources", "Data", "Bubble.txt"), "kinds\nkey,type,img,attributes,shape,belf,down,\nA,red,1,0,0,0,0,");
        TestScript.Close();
        using var f = new Hexpop.Tests.PlayerData.Boot.StartupFixture();
        var host = f.Launch();
        try
        {
            // The text object must be active, not merely present, for the player to see the
            // message.
            Assert.True(host.RunUntil(() => LoginScene.Instance?.problemText is { gameObject.ActiveSelf: true }, 10));
            Assert.Contains("Data/Bubble.txt", LoginScene.Instance!.problemText!.Text);
            Assert.Contains("\"red\"", LoginScene.Instance.problemText.Text);
            // The extra seconds give the scene time to move on, which it must not do.
            host.StepSeconds(3);
            Assert.Equal(LoginScene.SceneName, Hexpop.Platform.SceneLoader.ActiveSceneName);
        }
        finally { Hexpop.Tests.PlayerData.Boot.StartupFixture.Close(host); }
    }
}
