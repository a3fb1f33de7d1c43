/*
 * Checks that choosing a language redraws texts already on screen, in a level run by HudHarness.
 * Expected texts come from the language table through Text, and actual ones from panel fields or
 * from TextAt by path. The language is static state, so it is reset before the harness is built
 * and again in Dispose, after the open panels are closed. The tests reach the chooser from the
 * pause panel and from the settings panel, or change the language directly.
 */
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.LevelFlow;
using Hexpop.Tests.PlayerData.Texts;
using Xunit;

namespace Hexpop.Tests.Menus;

/// <summary>The language panel in a running level: a choice redraws every screen that is up, at once.</summary>
[Collection(TextsCollection.Name)]
public sealed class LanguagePanelTests : IDisposable
{
    private readonly HudHarness _h;

    public LanguagePanelTests()
    {
        BaseUIAnimation.ResetLanguageState();
        _h = new HudHarness();
        _h.PastOpening();
    }

    public void Dispose()
    {
        // Panels closed the way the player closes them, so their published references go with them.
        while (UI.Instance.GetPanelCount() > 0)
        {
            // Closes the top panel and lets a moment pass, until none is left; the harness must
            // still be alive for this.
            UI.Instance.ClosePanel(false, false);
            _h.Seconds(0.1);
        }
        BaseUIAnimation.ResetLanguageState();
        MenuState.Reset();
        _h.Dispose();
    }

    /// <summary>
    /// The table marks line breaks with a marker while the screen holds real ones, so the marker is
    /// replaced before comparing.
    /// </summary>
    private static string Text(string id, string language) =>
        DataManager.Instance.dDataLanguage[id][language].Replace(BaseUIAnimation.LineBreakMarker, "\n");

    /// <summary>
    /// A wrong path throws with the path in the message, which is easier to trace than a null
    /// reference.
    /// </summary>
    private static UIText TextAt(GameObject root, string path) =>
        root.Find(path)?.GetComponent<UIText>() ?? throw new InvalidOperationException("no text at " + path);

    [Theory]
    [InlineData(6, "Japanese", "hanyu SDF")]
    [InlineData(10, "Russian", "fadexipue SDF")]
    [InlineData(11, "Thai", "taiyu SDF")]
    public void A_choice_redraws_the_open_pause_panel_the_chooser_and_the_hud_and_is_stored(int code, string language, string font)
    {
        UI.Instance.OpenPanel(UIPanelType.QuitUI);
        _h.Seconds(0.5);
        // The panel is kept from before the change, so the later checks prove that this same
        // object was redrawn and not opened anew.
        var pause = QuitUIPanel.panel!;
        Assert.Equal(Text("QuitUITitle", "English"), pause.detail.QuitUITitle_Text!.Text);

        _h.Click("bg/LanguageBtn");
        Assert.True(_h.Until(() => yuyanPanel.panel != null && UI.Instance.GetTopPanelType() == UIPanelType.yuyanPanel, 2));
        _h.Seconds(0.4);
        var chooser = yuyanPanel.panel!.gameObject;
        var marks = chooser.FindDeep("LanguagePan")!.GetComponent<LanguagepanScript>()!.LangArr;
        // One mark shows, at index 3 for English. Button LangN has its mark at N - 1, so after a
        // click on Lang6 the mark at index 5 must be the one showing.
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, marks.Length).Where(i => marks[i].ActiveSelf));

        _h.Click("bg/LanguagePan/Lang" + code);

        // The chooser, the paused panel under it and the level's HUD, without reopening anything.
        Assert.Equal(Text("SettingsBtn5", language), TextAt(chooser, "bg/ribbon/SettingsBtn5").Text);
        Assert.Equal(Text("QuitUITitle", language), pause.detail.QuitUITitle_Text!.Text);
        Assert.Equal(Text("QuitUIContinuebtn", language), pause.detail.QuitUIContinuebtn_Text!.Text);
        Assert.Equal(font, pause.detail.QuitUITitle_Text!.Font);
        Assert.Equal(Text("WinLevelText1", language), GameUI.action!.LEVELTEXT!.Text);
        Assert.Equal(Text("BubbleBuyTipText", language), GameUI.action!.BubbleBuyTipText!.Text);
        // The advert banner lives across scenes and follows too.
        Assert.Equal(Text("AdBannerText", language), TextAt(_h.Ads.gameObject, "AdBanner/caption").Text);
        Assert.Equal(new[] { code - 1 }, Enumerable.Range(0, marks.Length).Where(i => marks[i].ActiveSelf));
        // Each button keeps its own language's name and font whatever the current language.
        var japanese = TextAt(chooser, "bg/LanguagePan/Lang6/name");
        Assert.Equal("日本語", japanese.Text);
        Assert.Equal("hanyu SDF", japanese.Font);

        Assert.Equal(language, BaseUIAnimation.Language);
        // The choice must be in the user data as well as in memory, or it would be lost at the
        // next start.
        Assert.Equal(language, DataManager.GetUserDataS(BaseUIAnimation.StoreKeyLanguage));
        // The chooser was reached from the pause panel, so the settings panel's flag must stay
        // down.
        Assert.False(MenuState.bSettingPanelUIOpen);

        // Back to the pause panel: still in the new language.
        _h.Click("bg/CloseButton");
        Assert.True(_h.Until(() => yuyanPanel.panel == null && UI.Instance.GetTopPanelType() == UIPanelType.QuitUI, 2));
        Assert.Equal(Text("QuitUIRemark", language), pause.detail.QuitUIRemark_Text!.Text);
    }

    /// <summary>
    /// A text replaced by its screen no longer follows the language. The second check shows that
    /// the change to German did reach the HUD, so the first does not pass just because nothing was
    /// redrawn.
    /// </summary>
    [Fact]
    public void A_text_the_screen_wrote_over_is_left_to_its_screen()
    {
        var hud = GameUI.action!;
        hud.LEVELTEXT!.Text = "custom";
        languageLoad.Change(5);
        Assert.Equal("custom", hud.LEVELTEXT.Text);
        Assert.Equal(Text("BubbleBuyTipText", "German"), hud.BubbleBuyTipText!.Text);
    }

    /// <summary>
    /// Takes the other way into the chooser. The settings panel stays open below it and must be
    /// redrawn in place.
    /// </summary>
    [Fact]
    public void The_settings_panel_leads_to_the_chooser_and_follows_it()
    {
        UI.Instance.OpenPanel(UIPanelType.set1Panel);
        _h.Seconds(0.5);
        Assert.True(MenuState.bSettingPanelUIOpen);
        var settings = set1Panel.panel!;
        _h.Click("bg/LanguageBtn");
        Assert.True(_h.Until(() => UI.Instance.GetTopPanelType() == UIPanelType.yuyanPanel, 2));
        _h.Seconds(0.4);
        _h.Click("bg/LanguagePan/Lang2");
        Assert.Equal(LanguageType.Simplified_Chinese, BaseUIAnimation.LanguageTp);
        Assert.Equal(Text("SettingsTitle", "Simplified_Chinese"), settings.detail.SettingsTitle_Text!.Text);
        Assert.Equal(Text("SettingsBtn1", "Simplified_Chinese"), settings.detail.SettingsBtn1_Text!.Text);
        // The font is checked apart from the text, as this button uses English_GROBOLD_SDF with
        // the Chinese text too.
        Assert.Equal("English_GROBOLD_SDF", settings.detail.SettingsBtn1_Text!.Font);
    }
}
