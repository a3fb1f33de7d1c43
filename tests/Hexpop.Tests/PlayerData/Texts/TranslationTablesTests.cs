/*
 * Holds the shipped text tables to their file format, to the game's own parser and to the ids the
 * screens ask for. Most tests load a table with TextTableFile.Load, which neither trims nor
 * reshapes, so faults in the raw lines stay visible; content checks then go through ToTable, which
 * maps key to column to value. One test runs DataManager.ParseTable on the same text and compares
 * row counts with the raw file. The style test puts both tables in place through a LanguageScope
 * before it calls BaseUIAnimation.ReadStyle, and that shared language state is why the class
 * belongs to TextsCollection.
 */
using Xunit;
using System.Text.RegularExpressions;
using Hexpop.PlayerData;

namespace Hexpop.Tests.PlayerData.Texts;

[Collection(TextsCollection.Name)]
public sealed class TranslationTablesTests
{
    /// <summary>
    /// Built from the enum, so a new LanguageType value without a matching table column fails the
    /// tests here.
    /// </summary>
    private static readonly string[] LanguageNames =
        Enum.GetValues<LanguageType>().Select(BaseUIAnimation.LanguageName).ToArray();

    /// <summary>
    /// The token is used as a regex pattern here but as plain text in the praise test, so it has to
    /// mean the same in both readings.
    /// </summary>
    private static readonly Regex Token = new(BaseUIAnimation.ValueToken);

    [Theory]
    [InlineData("Language")]
    [InlineData("LanguageLogin")]
    public void Every_line_has_one_field_per_column_and_a_closing_bar(string name)
    {
        var t = TextTableFile.Load(name, '|');
        // Load splits at the line feed alone, so a carriage return would stay in the closing field
        // of its line.
        Assert.DoesNotContain('\r', t.RawText);
        // A closing bar leaves an empty last field: "id|English|" splits into "id", "English" and
        // "". Columns relies on this when it cuts the first and last header fields.
        Assert.Equal("", t.Header[^1]);
        foreach (var f in t.Lines)
        {
            // A value holding the separator would show up here as one field too many.
            Assert.True(f.Length == t.Header.Length, $"{name} row '{f[0]}' has {f.Length} fields, header {t.Header.Length}");
            Assert.Equal("", f[^1]);
        }
        var keys = t.Lines.Select(f => f[0]).ToList();
        // Duplicates must be looked for in the raw lines, because ToTable uses TryAdd and would
        // silently keep only the first row of a key.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.DoesNotContain("", keys);
    }

    [Theory]
    [InlineData("Language")]
    [InlineData("LanguageLogin")]
    public void Every_text_is_filled_in_every_language_with_the_same_value_tokens(string name)
    {
        var t = TextTableFile.Load(name, '|');
        var columns = t.Columns.ToList();
        // Assert.Subset takes the superset first, so a table may have more columns than there are
        // languages; the extra ones are checked below too.
        Assert.Subset(columns.ToHashSet(), LanguageNames.ToHashSet()); // every language name is a column
        foreach (var (id, row) in t.ToTable())
        {
            // English sets the number of tokens. Only the count is compared, so a translation may
            // move a token within its sentence but not lose or repeat it.
            int expected = Token.Count(row["English"]);
            foreach (var column in columns)
            {
                Assert.False(string.IsNullOrWhiteSpace(row[column]), $"{name}: '{id}' has no {column} text");
                Assert.True(Token.Count(row[column]) == expected, $"{name}: '{id}' in {column} does not keep {BaseUIAnimation.ValueToken}");
                Assert.Equal(row[column].Trim(), row[column]);
            }
        }
    }

    [Theory]
    [InlineData("Language", '|')]
    [InlineData("LanguageLogin", '|')]
    [InlineData("LanguageStyle_Simplified_Chinese", ',')]
    public void The_game_reads_every_line_of_our_tables(string name, char separator)
    {
        var dropped = new List<DroppedLine>();
        // The parser gets no separator from the test; the one in the test data serves only the raw
        // count below.
        var table = DataManager.ParseTable(name, Hexpop.Platform.Resources.LoadText("Data/" + name)!, dropped);
        Assert.Empty(dropped);
        // The closing line feed adds the one empty-key row every table has.
        Assert.Equal(TextTableFile.Load(name, separator).Lines.Count + 1, table.Count);
    }

    [Fact]
    public void The_title_table_has_a_column_for_every_first_run_choice()
    {
        var columns = TextTableFile.Load("LanguageLogin", '|').Columns.ToHashSet();
        // Columns are matched by exact name, upper and lower case included.
        foreach (var value in BaseUIAnimation.FirstRunValues) Assert.Contains(value, columns);
    }

    [Theory]
    // Texts the screens look up by the names they were given.
    [InlineData("ReadGoUI")] [InlineData("ComboText")] [InlineData("BubbleBuyTipText")] [InlineData("WinLevelText1")]
    [InlineData("QuitUITitle")] [InlineData("QuitUIRemark")] [InlineData("QuitUIContinuebtn")] [InlineData("QuitUIQuitbtn")]
    [InlineData("QuitUIRestart1")] [InlineData("QuitUIRestart2")] [InlineData("QuitGame1")] [InlineData("TipWinUITitle")]
    [InlineData("WinLevelText")] [InlineData("WinUINext")] [InlineData("BuyBubbleTtitle")] [InlineData("BuybubbleText1")]
    [InlineData("BuybubbleText2")] [InlineData("BuyBubbleRemark5")] [InlineData("BuyBubbleNoDiamonds")] [InlineData("TipFailUITitle")] [InlineData("LoseLevelText1")]
    [InlineData("LoseUILevelTitle")] [InlineData("LoseUILevelFailedText")] [InlineData("LoseUILevelRestartText")]
    [InlineData("SettingsBtn5")]
    public void Named_screen_texts_are_in_the_table(string id)
    {
        // The lookup is exact, so an id such as BuyBubbleTtitle has to be spelled the same way
        // here and in the table.
        Assert.True(TextTableFile.Load("Language", '|').ToTable().ContainsKey(id), id);
    }

    [Fact]
    public void Praise_texts_with_points_carry_the_value_token_and_the_others_do_not()
    {
        var table = TextTableFile.Load("Language", '|').ToTable();
        for (int n = 1; n <= 10; n++)
        {
            // Groups of 7 and more show their points; every other praise text is shown without a value.
            bool withPoints = n is 7 or 8;
            // The token must be present for 7 and 8 and absent for 1 to 6, 9 and 10. Checking
            // English is enough, since another test ties the token count of the other columns to
            // it.
            Assert.Equal(withPoints, table["KillBubble" + n]["English"].Contains(BaseUIAnimation.ValueToken));
        }
    }

    [Fact]
    public void Every_style_row_reads_and_covers_the_praise_texts()
    {
        var styles = TextTableFile.Load("LanguageStyle_Simplified_Chinese", ',');
        var texts = TextTableFile.Load("Language", '|').ToTable();
        // Compares names and order, so moving a style column fails as well as renaming one.
        Assert.Equal(
            new[] { "Color", "outColor", "VerifyLocal", "outline", "FontSize", "ID_FaceDilate", "ID_OutlineSoftness", "characterSpacing", "FaceTexture2D" },
            styles.Columns);
        var table = styles.ToTable();
        // ReadStyle takes only an id, so the tables have to be in place before the first call. The
        // using ends the scope even when an assertion throws.
        using var scope = new LanguageScope(language: texts, style: table);
        foreach (var id in table.Keys)
        {
            Assert.True(texts.ContainsKey(id), $"style row '{id}' styles no text");
            Assert.True(BaseUIAnimation.ReadStyle(id) != null, $"style row '{id}' does not read");
        }
        for (int n = 1; n <= 10; n++)
        {
            var s = BaseUIAnimation.ReadStyle("KillBubble" + n);
            // s?.Top is null both for a missing style and for a missing top colour, so s.Value is
            // only reached when there is a style.
            Assert.True(s?.Top != null && s.Value.Bottom != null, $"KillBubble{n} needs a two-colour gradient");
        }
        // Read last, so that warnings raised by the ReadStyle calls above are counted.
        Assert.Empty(scope.Warnings);
    }
}
