/*
 * Exports and imports progress through the buttons of the settings panel while a level runs. The
 * constructor starts the level, points ProgressFile at a fresh folder and opens the panel; Dispose
 * undoes this in static state that other tests share. The tests compare store snapshots, the
 * in-memory level and the texts on the panel.
 */
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.LevelFlow;
using Hexpop.Tests.PlayerData.Store;
using Hexpop.Tests.PlayerData.Texts;
using Xunit;

namespace Hexpop.Tests.Menus;

/// <summary>The settings panel's export and import, pressed as the player presses them, in a running level.</summary>
[Collection(TextsCollection.Name)]
public sealed class SettingsTransferTests : IDisposable
{
    private readonly HudHarness _h;
    private readonly string _transfer = TestDataFolder.NewFolder();

    public SettingsTransferTests()
    {
        BaseUIAnimation.ResetLanguageState();
        _h = new HudHarness();
        _h.PastOpening();
        ProgressFile.TransferFolder = _transfer;
        UI.Instance.OpenPanel(UIPanelType.set1Panel);
        _h.Seconds(0.5);
    }

    /// <summary>
    /// Panels are closed one at a time while the harness can still advance time, and the harness
    /// goes last because the loop depends on it.
    /// </summary>
    public void Dispose()
    {
        ProgressReload.ReopenMap = false; // closing the panel here must not change the scene
        while (UI.Instance.GetPanelCount() > 0)
        {
            UI.Instance.ClosePanel(false, false);
            _h.Seconds(0.1);
        }
        ProgressFile.TransferFolder = null!;
        BaseUIAnimation.ResetLanguageState();
        MenuState.Reset();
        _h.Dispose();
    }

    private static string Shown(string id, string value = "") => BaseUIAnimation.Localize(id, value);

    [Fact]
    public void Import_asks_with_what_it_replaces_then_replaces_the_store_and_the_progress_in_memory()
    {
        var settings = set1Panel.panel!;
        DataManager.SaveUserDate("DB_iNowPassLevelID", 7);
        DataManager.SaveUserDate("DB_LevelStar_1", 3);
        DataManager.SaveUserDate("DB_LevelStar_5", 2);
        DataManager.SaveUserDate("DB_GOLD", 500);
        _h.Click("bg/ExportBtn");
        var exported = Assert.Single(Directory.GetFiles(_transfer, ProgressFile.FilePrefix + "*.json"));
        Assert.Equal(Shown("Transfer_Exported", exported), settings.detail.TransferText_Text!.Text);
        // The snapshot is taken right after the export, so it stands for what the file should
        // bring back.
        var saved = TestScript.Instance.Snapshot();

        DataManager.SaveUserDate("DB_iNowPassLevelID", 2);
        DataManager.SaveUserDate("DB_GOLD", 20);
        // Memory now holds 2 as well, so finding 7 there after the import proves that the import
        // refreshed it.
        UserManager.Instance.LoadNowPassLevelNumber();
        _h.Click("bg/ImportBtn");
        Assert.True(settings.detail.Confirm!.ActiveInHierarchy);
        // Each line reads current value, then file value. The file has 3 + 2 = 5 stars; the
        // current total is 3, without the 2 stars of level 5, now that only level 2 is passed.
        Assert.Equal(string.Join("\n", Shown("Transfer_Levels", "2 \u2192 7"), Shown("Transfer_Stars", "3 \u2192 5"),
            Shown("Transfer_Diamonds", "20 \u2192 500")), settings.detail.ConfirmLines_Text!.Text);

        // Cancel leaves everything as it is; Replace brings the exported progress back.
        _h.Click("Confirm/board/CancelBtn");
        Assert.False(settings.detail.Confirm.ActiveInHierarchy);
        Assert.Equal(20, DataManager.GetUserDataI("DB_GOLD"));
        _h.Click("bg/ImportBtn");
        _h.Click("Confirm/board/ReplaceBtn");
        // Every exported key is back; the only addition is the map the game puts on the next level to play.
        var now = TestScript.Instance.Snapshot();
        Assert.Subset(now.ToHashSet(), saved.ToHashSet());
        Assert.Equal(["168DB_iNowMapID"], now.Except(saved).Select(v => v.Key));
        Assert.Equal(7, UserManager.Instance.iNowPassLevelID);
        // The expected text is built with an empty value, so only its first ten characters are
        // compared.
        Assert.StartsWith(Shown("Transfer_Imported", "")[..10], settings.detail.TransferText_Text.Text);
        Assert.True(ProgressReload.ReopenMap);
    }

    [Fact]
    public void A_damaged_file_or_none_is_explained_and_nothing_is_asked_or_changed()
    {
        var settings = set1Panel.panel!;
        // The folder is still empty here, and the message has to name it.
        _h.Click("bg/ImportBtn");
        Assert.Equal(Shown("Transfer_NoFile", _transfer), settings.detail.TransferText_Text!.Text);

        // The file name matches what the import looks for, but the JSON breaks off inside the keys
        // array, so the file is found and then fails to parse.
        File.WriteAllText(Path.Combine(_transfer, ProgressFile.FilePrefix + "x.json"), "{\"format\":\"hexpop-progress\",\"version\":1,\"keys\":[");
        var before = TestScript.Instance.Snapshot();
        _h.Click("bg/ImportBtn");
        Assert.False(settings.detail.Confirm!.ActiveInHierarchy);
        Assert.Equal(Shown("Transfer_DamagedText"), settings.detail.TransferText_Text.Text);
        Assert.Equal(before, TestScript.Instance.Snapshot());
    }
}
