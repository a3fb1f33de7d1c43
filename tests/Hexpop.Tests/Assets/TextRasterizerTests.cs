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
        Assert.Equal(TextRasterizer.Measure(text, 32, 3, true, 0, false), (bmp.Width, bmp.Height));
        Assert.True(InkColumns(bmp) > bmp.Width / 2, "most of the width should carry glyphs");
    }

    [Fact]
    public void Character_no_font_covers_draws_a_box_instead_of_failing()
    {
        string text = "A\U000F0001B";
        using SKBitmap with = TextRasterizer.Render(text, 40, SKColors.Black, null, 0, null, false, 0, false, TextAlign.Left);
        using SKBitmap without = TextRasterizer.Render("AB", 40, SKColors.Black, null, 0, null, false, 0, false, TextAlign.Left);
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
        Assert.True(latin.Height >= one.Height * 2.5);
        Assert.True(cjk.Height >= one.Height * 2);
    }

    [Fact]
    public void Best_fit_shrinks_a_long_line_into_its_width()
    {
        using SKBitmap bmp = TextRasterizer.Render("A rather long button caption", 40, SKColors.White, SKColors.Black, 3, SKColors.Yellow, true, 180, false, TextAlign.Center);
        Assert.InRange(bmp.Width, 100, 180);
    }

    private static int InkColumns(SKBitmap bmp)
    {
        int n = 0;
        for (int x = 0; x < bmp.Width; x++)
            for (int y = 0; y < bmp.Height; y++)
                if (bmp.GetPixel(x, y).Alpha > 40) { n++; break; }
        return n;
    }
}
