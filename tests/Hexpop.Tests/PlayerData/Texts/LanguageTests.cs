/*
 * Checks how BaseUIAnimation picks, stores and restores the language, and how it looks up and
 * styles the texts on screen. The language state is static and the tables hang on the shared
 * DataManager.Instance, so a test that changes them first opens a LanguageScope, which installs
 * small tables and an empty store and undoes both on dispose. Tests then call SetLang and read a
 * string through Localize or GetLanguage, or let the scope's Ui fill a UIText. Tests of plain
 * mappings need no scope.
 */
using Xunit;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Tests.PlayerData.Texts;

[Collection(TextsCollection.Name)]
public sealed class LanguageTests
{
    /// <summary>
    /// LanguageScope.Table starts each text with its column name in brackets, so an expected string
    /// shows which column was read.
    /// </summary>
    private static readonly string[] Columns = { "English", "French", "Japanese" };

    /// <summary>
    /// Null means that no choice is made, which differs from choosing English. Dashes, underscores
    /// and an encoding suffix are all accepted, and for Chinese the region or script decides: zh_SG
    /// gives Simplified_Chinese, zh-Hant-HK gives Traditional_Chinese. A culture without an entry,
    /// such as hi-IN, gives English.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("fr-FR", "French")]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("ja_JP.UTF-8", "Japanese")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("zh-CN", "Simplified_Chinese")]
    [InlineData("zh_SG", "Simplified_Chinese")]
    [InlineData("zh-TW", "Traditional_Chinese")]
    [InlineData("zh-Hant-HK", "Traditional_Chinese")]
    [InlineData("es-MX", null)]
    [InlineData("pt-BR", null)]
    [InlineData("ru-RU", null)]
    [InlineData("th-TH", null)]
    [InlineData("af-ZA", "af")]
    [InlineData("fi-FI", "fu")]
    [InlineData("nb-NO", "nn")]
    [InlineData("hr-HR", "sr")]
    [InlineData("he-IL", "he")]
    [InlineData("hi-IN", "English")]
    [InlineData("C", "English")]
    [InlineData("", "English")]
    public void The_device_language_picks_the_first_run_choice(string culture, string? expected)
    {
        Assert.Equal(expected, BaseUIAnimation.MapSystemLanguage(culture));
    }

    [Theory]
    [InlineData("fr-FR", LanguageType.Simplified_French, "French")]
    [InlineData("ja-JP", LanguageType.Simplified_Japanese, "Japanese")]
    // Spanish devices make no choice at all and keep the starting English.
    [InlineData("es-ES", LanguageType.English, "English")]
    // A language we only have title texts for: the title reads its column, the game itself runs in English.
    [InlineData("af-ZA", LanguageType.English, "English")]
    public void First_run_chooses_once_then_the_stored_language_wins(string culture, LanguageType type, string applied)
    {
        using var scope = new LanguageScope();
        // A new name each time, so the flag cannot have been set before.
        var flag = "DB_FirstLanguage_test_" + Guid.NewGuid().ToString("N");
        Assert.True(BaseUIAnimation.CheckFirstRunLanguage(flag, culture));
        Assert.Equal(type, BaseUIAnimation.LanguageTp);
        // Until this call Language may hold a name without a LanguageType, such as af; applying
        // replaces it with the name of LanguageTp, here English.
        BaseUIAnimation.ApplyLanguage();
        Assert.Equal(applied, BaseUIAnimation.Language);

        // Next launch: the flag is set, so a changed device language is not followed; the stored name returns.
        BaseUIAnimation.ResetLanguageState();
        // The reset clears only the state in memory. The scope's store stays open, as the disk
        // would between launches, and the applied name is read back from it.
        BaseUIAnimation.RestoreStoredLanguage();
        Assert.False(BaseUIAnimation.CheckFirstRunLanguage(flag, "de-DE"));
        Assert.Equal(type, BaseUIAnimation.LanguageTp);
        Assert.Equal(applied, BaseUIAnimation.Language);
    }

    [Fact]
    public void A_name_that_is_no_language_gives_english_but_is_kept_until_applied()
    {
        using var scope = new LanguageScope();
        // No LanguageType matches pl, so the type falls back to English while the name stays as
        // given. Title texts are looked up by that name, so it must last until ApplyLanguage.
        BaseUIAnimation.SetLang("pl");
        Assert.Equal(LanguageType.English, BaseUIAnimation.LanguageTp);
        Assert.Equal("pl", BaseUIAnimation.Language);
        BaseUIAnimation.ApplyLanguage();
        Assert.Equal("English", BaseUIAnimation.Language);
    }

    [Theory]
    [InlineData(1, LanguageType.Simplified_Korean, 0)]
    [InlineData(2, LanguageType.Simplified_Chinese, 1)]
    [InlineData(3, LanguageType.Traditional_Chinese, 2)]
    [InlineData(4, LanguageType.English, 3)]
    [InlineData(5, LanguageType.Simplified_German, 4)]
    [InlineData(6, LanguageType.Simplified_Japanese, 5)]
    [InlineData(7, LanguageType.Simplified_French, 6)]
    [InlineData(8, LanguageType.Simplified_Spanish, 7)]
    [InlineData(9, LanguageType.Simplified_Portuguese, 8)]
    [InlineData(10, LanguageType.Simplified_Russian, 9)]
    [InlineData(11, LanguageType.Simplified_Thai, 10)]
    public void Chooser_buttons_and_marks_follow_the_language(int code, LanguageType type, int mark)
    {
        Assert.Equal(type, BaseUIAnimation.LanguageOfChooserCode(code));
        Assert.Equal(code, BaseUIAnimation.ChooserCode(type));
        // The mark is one less than the code (English is button 4, mark 3), and it is looked up by
        // language name, not by type.
        Assert.Equal(mark, BaseUIAnimation.ChooserMark(BaseUIAnimation.LanguageName(type)));
    }

    [Fact]
    public void Fonts_and_names_follow_the_language()
    {
        Assert.Equal("hanyu SDF", BaseUIAnimation.FontName(LanguageType.Simplified_Japanese));
        Assert.Equal("English_GROBOLD_SDF", BaseUIAnimation.FontName(LanguageType.Simplified_Chinese));
        Assert.Equal("taiyu SDF", BaseUIAnimation.FontName(LanguageType.Simplified_Thai));
        Assert.Equal("Traditional_Chinese", BaseUIAnimation.LanguageName(LanguageType.Traditional_Chinese));
        // Codes run from 1 to 11, so the numbers just outside that range give null. A name without
        // a button, such as af, gives mark -1.
        Assert.Null(BaseUIAnimation.LanguageOfChooserCode(0));
        Assert.Null(BaseUIAnimation.LanguageOfChooserCode(12));
        Assert.Equal(-1, BaseUIAnimation.ChooserMark("af"));
    }

    [Theory]
    [InlineData("12", "[French] Level 12,\nnow")]
    [InlineData("", "[French] Level LEVELID,\nnow")]
    public void Lookup_fills_the_value_breaks_lines_and_turns_bars_into_commas(string value, string expected)
    {
        // LEVELID is replaced by the value, the bar becomes a comma and <BR> a line break, so 12
        // gives "Level 12,", a new line and "now". An empty value leaves LEVELID standing.
        var table = LanguageScope.Table(Columns, ("T", "Level LEVELID|<BR>now"));
        using var scope = new LanguageScope(language: table);
        BaseUIAnimation.SetLang("French");
        Assert.Equal(expected, BaseUIAnimation.Localize("T", value));
    }

    [Fact]
    public void A_missing_id_shows_the_id_and_warns_once()
    {
        using var scope = new LanguageScope(language: LanguageScope.Table(Columns, ("Known", "x")));
        var text = new UIText();
        // Repeated calls stand for a screen that sets the same text again and again; the warnings
        // must not grow with them.
        for (int i = 0; i < 3; i++) scope.Ui.SetLanguageFont("NoSuchText", text, "", isMaxFont: true, isLoginData: false);
        Assert.Equal("NoSuchText", text.Text);
        // A null id gives an empty text and adds no warning, since the count checked below is
        // still two.
        Assert.Equal("", BaseUIAnimation.Localize(null));
        // One warning for the text, one for its missing style row, each only once.
        Assert.Equal(2, scope.Warnings.Count);
    }

    [Fact]
    public void A_language_column_missing_from_a_row_falls_back_to_english()
    {
        // The row has no Korean column, so the English text is shown and a single warning is
        // logged.
        var table = LanguageScope.Table(new[] { "English" }, ("T", "hello"));
        using var scope = new LanguageScope(language: table);
        BaseUIAnimation.SetLang("Korean");
        Assert.Equal("[English] hello", BaseUIAnimation.GetLanguage("T"));
        Assert.Single(scope.Warnings);
    }

    [Fact]
    public void Title_texts_come_from_the_title_table_in_the_first_run_column()
    {
        var login = LanguageScope.Table(new[] { "English", "af" }, ("Login_Play", "play"));
        using var scope = new LanguageScope(login: login);
        // ApplyLanguage is not called, because it would turn af into English and the title would
        // no longer read its own column.
        BaseUIAnimation.SetLang("af");
        var text = new UIText();
        scope.Ui.SetLanguageFont("Login_Play", text, "", false, isLoginData: true);
        Assert.Equal("[af] play", text.Text);
    }

    [Fact]
    public void Without_its_title_table_the_title_still_explains_the_missing_file()
    {
        // The title table is empty here, so this sentence must come from the code itself, with the
        // file name filled in as the value. Any other unknown id still shows as the id.
        using var scope = new LanguageScope();
        Assert.Equal("A game file is missing (Data/LanguageLogin). Please reinstall Hexpop.",
            BaseUIAnimation.Localize("Login_MissingTableText", "Data/LanguageLogin", isLoginData: true));
        Assert.Equal("Login_Unknown", BaseUIAnimation.Localize("Login_Unknown", "", isLoginData: true));
    }

    [Fact]
    public void Praise_style_puts_the_gradient_size_and_a_white_outline_on_a_plain_text()
    {
        var style = new Dictionary<string, Dictionary<string, string>>
        {
            ["KillBubble8"] = StyleRow("1|255-0-0|0-0-255", "10-10-10", "3|-2", ""),
        };
        using var scope = new LanguageScope(language: LanguageScope.Table(Columns, ("KillBubble8", "Great +LEVELID")), style: style);
        // Starts left-aligned and wrapping, so the test can see the style change both.
        var text = new UIText { Align = TextAlign.Left, Wrap = true };
        scope.Ui.SetLanguageFont("KillBubble8", text, "70", isMaxFont: true, isLoginData: false);
        Assert.Equal("[English] Great +70", text.Text);
        Assert.Equal(new ColorF(1, 0, 0), text.Color);
        Assert.Equal(new ColorF(0, 0, 1), text.GradientBottom);
        Assert.Equal(ColorF.White, text.Outline);
        Assert.Equal(3f, text.OutlineWidth);
        Assert.Equal(60f, text.FontSize);
        Assert.Equal(TextAlign.Center, text.Align);
        Assert.False(text.Wrap);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("2", true)]
    public void Rich_style_sets_face_and_outline_colours_unless_a_face_picture_is_given(string texture, bool keepsFace)
    {
        var style = new Dictionary<string, Dictionary<string, string>> { ["Title"] = StyleRow("255-0-0", "0-255-0", "2|-2", texture) };
        using var scope = new LanguageScope(language: LanguageScope.Table(Columns, ("Title", "Win")), style: style);
        // Grey is neither the default white nor the style's red, so an untouched colour can be
        // told from a changed one.
        var before = new ColorF(0.5f, 0.5f, 0.5f);
        var text = new UIText { Color = before };
        scope.Ui.SetLanguageFontRich("Title", text);
        Assert.Equal("[English] Win", text.Text);
        Assert.Equal(keepsFace ? before : new ColorF(1, 0, 0), text.Color);
        Assert.Equal(keepsFace ? ColorF.White : new ColorF(0, 1, 0), text.Outline);
        // The width is the font size 60 times 0.1, so 6, with or without a face picture; only the
        // colours depend on the picture.
        Assert.Equal(60f * 0.1f, text.OutlineWidth, 3);
    }

    [Fact]
    public void A_style_value_that_does_not_read_leaves_the_text_unstyled()
    {
        // "red" is not in the r-g-b form, so the style is given up as a whole. The text is still
        // set, its colour stays white and one warning is logged.
        var style = new Dictionary<string, Dictionary<string, string>> { ["Title"] = StyleRow("red", "0-255-0", "2|-2", "") };
        using var scope = new LanguageScope(language: LanguageScope.Table(Columns, ("Title", "Win")), style: style);
        var text = new UIText();
        scope.Ui.SetLanguageFontRich("Title", text);
        Assert.Equal("[English] Win", text.Text);
        Assert.Equal(ColorF.White, text.Color);
        Assert.Single(scope.Warnings);
    }

    /// <summary>
    /// Only the four arguments differ between tests. The fixed FontSize of 60 and the 0.1 values
    /// are behind the sizes and widths asserted above, so changing them here breaks those tests.
    /// </summary>
    private static Dictionary<string, string> StyleRow(string color, string outColor, string offset, string texture) => new()
    {
        ["Color"] = color, ["outColor"] = outColor, ["VerifyLocal"] = offset, ["outline"] = "0.1", ["FontSize"] = "60",
        ["ID_FaceDilate"] = "0.1", ["ID_OutlineSoftness"] = "0.05", ["characterSpacing"] = "2", ["FaceTexture2D"] = texture,
    };
}
