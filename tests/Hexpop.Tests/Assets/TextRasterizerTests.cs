/*
 * Exercises TextRasterizer through the bitmaps it renders and the figures it measures: glyph
 * coverage, choice of font family, line breaking and shrinking to a width. Rendered text is judged
 * by its alpha values, using the helpers Ink and InkColumns, so no reference images are needed.
 * Tests about line breaks mostly use MeasureFit, which reports line count and broken words that a
 * bitmap cannot show.
 */
using Hexpop.Assets;
using Hexpop.Platform;
using SkiaSharp;
using Xunit;

namespace Hexpop.Tests.Assets;

public class TextRasterizerTests
{
    public static TheoryData<string> Scripts => new()
    {
        "Level 12 — Play!",
        "关卡完成，太棒了",
        "關卡完成，太棒了",
        "レベルクリア！すごい",
        "레벨 완료! 잘했어요",
        "ผ่านด่านแล้ว เก่งมาก",
        "Уровень пройден!",
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_script_draws_ink(string text)
    {
        using SKBitmap bmp = TextRasterizer.Render(text, 32, SKColors.White, SKColors.Black, 3, null, true, 0, false, TextAlign.Left);
        // Measure gets the same size, outline and layout arguments as Render; layout code that
        // relies on it needs the two to agree to the pixel.
        Assert.Equal(TextRasterizer.Measure(text, 32, 3, true, 0, false), (bmp.Width, bmp.Height));
        Assert.True(InkColumns(bmp) > bmp.Width / 2, "most of the width should carry glyphs");
    }

    [Theory]
    // Font of the language, a character of its script, the family that must draw it.
    [InlineData("English_GROBOLD_SDF", "关", "Noto Sans CJK SC")]
    [InlineData("fadexipue SDF", "關", "Noto Sans CJK TC")]
    [InlineData("hanyu SDF", "関", "Noto Sans CJK JP")]
    [InlineData("MFYueYuan_Noncommercial-Regular SDF", "관", "Noto Sans CJK KR")]
    [InlineData("taiyu SDF", "ด่", "Loma")]
    [InlineData("fadexipue SDF", "Ж", FontCatalog.RoundedLatin)]
    [InlineData("fadexipue SDF", "ß", FontCatalog.RoundedLatin)]
    [InlineData("hanyu SDF", "7", FontCatalog.RoundedLatin)]
    [InlineData(null, "A", FontCatalog.RoundedLatin)]
    public void Each_font_name_draws_its_script_with_the_family_for_it(string? font, string text, string family)
    {
        // Single also demands that the text stays in one piece: the Thai sample is a consonant
        // plus a tone mark, two code points that must share one family.
        Assert.Equal(family, Assert.Single(TextRasterizer.FamiliesOf(text, font)).Family);
    }

    [Fact]
    public void A_han_character_takes_the_forms_of_the_fonts_region()
    {
        // 骨 is drawn differently in China and Japan: the same text must not come out the same.
        using SKBitmap zh = TextRasterizer.Render("骨", 64, SKColors.Black, null, 0, null, false, 0, false, TextAlign.Left, "English_GROBOLD_SDF");
        using SKBitmap ja = TextRasterizer.Render("骨", 64, SKColors.Black, null, 0, null, false, 0, false, TextAlign.Left, "hanyu SDF");
        Assert.NotEqual(Ink(zh), Ink(ja));
    }

    [Fact]
    public void Character_no_font_covers_draws_a_box_instead_of_failing()
    {
        // The \U escape takes exactly eight hex digits, so the text is A, the private-use
        // character U+F0001, then B.
        string text = "A\U000F0001B";
        Assert.Equal(new[] { "\U000F0001" }, TextRasterizer.MissingCharacters(text));
        using SKBitmap with = TextRasterizer.Render(text, 40, SKColors.Black, null, 0, null, false, 0, false, TextAlign.Left);
        using SKBitmap without = TextRasterizer.Render("AB", 40, SKColors.Black, null, 0, null, false, 0, false, TextAlign.Left);
        // Comparing with plain "AB" isolates the box: it must take up more than 10 px of width and
        // also leave ink in it.
        Assert.True(with.Width > without.Width + 10);
        Assert.True(InkColumns(with) > InkColumns(without));
    }

    [Fact]
    public void Wrapping_keeps_lines_inside_the_limit_and_breaks_between_cjk_characters()
    {
        using SKBitmap latin = TextRasterizer.Render("Pop three bubbles of one colour to clear them", 30, SKColors.White, SKColors.Black, 2, null, true, 300, true, TextAlign.Center);
        using SKBitmap cjk = TextRasterizer.Render("发射泡泡，三个同色的泡泡会消除", 30, SKColors.White, null, 0, null, false, 200, true, TextAlign.Left);
        using SKBitmap one = TextRasterizer.Render("Pop", 30, SKColors.White, SKColors.Black, 2, null, true, 300, true, TextAlign.Center);
        Assert.InRange(latin.Width, 1, 300);
        Assert.InRange(cjk.Width, 1, 200);
        // Height stands in for the line count, with a single rendered line as the yardstick.
        Assert.True(latin.Height >= one.Height * 2.5);
        Assert.True(cjk.Height >= one.Height * 2);
    }

    [Theory]
    [InlineData("一二三四五", "。")]
    [InlineData("あいうえお", "ー")]
    [InlineData("一二三四五", "！")]
    public void A_closing_mark_never_starts_a_line(string line, string mark)
    {
        // The unwrapped width of the line alone. A limit 2 px wider holds the five characters but
        // leaves no room for the mark.
        int full = TextRasterizer.Measure(line, 30, 0, false, 0, false, "hanyu SDF").w;
        var fit = TextRasterizer.MeasureFit(line + mark, 30, 0, false, full + 2, true, "hanyu SDF");
        // The mark takes the last character down with it rather than standing alone on the next line.
        Assert.Equal(2, fit.Lines);
        // Had the mark wrapped by itself, the first line would still hold five characters and be
        // as wide as full.
        Assert.True(fit.Width < full, $"widest line {fit.Width} px, the five characters alone {full} px");
    }

    [Fact]
    public void Korean_breaks_between_words()
    {
        string text = "버블을 모두 썼어요 다시 도전";
        var fit = TextRasterizer.MeasureFit(text, 30, 0, false, 200, true, "MFYueYuan_Noncommercial-Regular SDF");
        // Without a second line nothing was wrapped, and the BrokeWord check would prove nothing.
        Assert.True(fit.Lines >= 2);
        Assert.False(fit.BrokeWord);
    }

    [Fact]
    public void Best_fit_shrinks_a_long_line_into_its_width()
    {
        using SKBitmap bmp = TextRasterizer.Render("A rather long button caption", 40, SKColors.White, SKColors.Black, 3, SKColors.Yellow, true, 180, false, TextAlign.Center);
        // The lower bound catches text shrunk far more than the 180 px limit requires.
        Assert.InRange(bmp.Width, 100, 180);
    }

    /// <summary>
    /// Turns a bitmap into a comparable string by sampling every second pixel in both directions;
    /// alpha above 100 counts as ink, which ignores faint edge smoothing.
    /// </summary>
    private static string Ink(SKBitmap bmp)
    {
        var bits = new System.Text.StringBuilder();
        for (int y = 0; y < bmp.Height; y += 2)
            for (int x = 0; x < bmp.Width; x += 2)
                bits.Append(bmp.GetPixel(x, y).Alpha > 100 ? '#' : '.');
        return bits.ToString();
    }

    /// <summary>
    /// Counts columns holding at least one pixel with alpha above 40. The break leaves only the
    /// inner loop, so a column counts once.
    /// </summary>
    private static int InkColumns(SKBitmap bmp)
    {
        int n = 0;
        for (int x = 0; x < bmp.Width; x++)
            for (int y = 0; y < bmp.Height; y++)
                if (bmp.GetPixel(x, y).Alpha > 40) { n++; break; }
        return n;
    }
}
