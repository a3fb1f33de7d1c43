/*
 * Draws sample lines in several scripts onto one sheet, adds a wrapped mixed-script paragraph
 * below them, and saves a PNG in the temp folder for viewing; the only assertion is that the file
 * exists.
 */
using Hexpop.Assets;
using Hexpop.Platform;
using SkiaSharp;
using Xunit;

namespace Hexpop.Tests.Assets;

public class TextSample
{
    [Fact]
    public void Sample_of_every_script_is_written()
    {
        string[] lines = ["Hexpop 12345 Level Complete!", "关卡完成 太棒了 钻石", "關卡完成 鑽石 寶箱", "レベルクリア すごい ダイヤ", "레벨 완료 잘했어요", "ผ่านด่านแล้ว เก่งมาก ที่สุด", "Уровень пройден! Жизни", "Box for \U000F0001 here"];
        // The width is the 740 px line limit plus 10 px on each side. Eight lines give a height of
        // 90 * 8 + 200 = 920, the 200 being room for the paragraph.
        using var sheet = new SKBitmap(new SKImageInfo(760, 90 * lines.Length + 200, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(new SKColor(0x50, 0x70, 0xA0));
            float y = 10;
            foreach (string line in lines)
            {
                using SKBitmap b = TextRasterizer.Render(line, 40, SKColors.White, new SKColor(0x40, 0x20, 0x60), 4, new SKColor(0xFF, 0xD0, 0x40), true, 740, false, TextAlign.Left);
                c.DrawBitmap(b, 10, y);
                // Advances by the real bitmap height, since scripts may differ in height.
                y += b.Height + 6;
            }
            using SKBitmap wrapped = TextRasterizer.Render("Pop three or more bubbles of one colour. 三个同色泡泡会消除。", 26, SKColors.Black, null, 0, null, false, 360, true, TextAlign.Center);
            c.DrawBitmap(wrapped, 10, y);
        }
        string path = Path.Combine(Path.GetTempPath(), "hexpop-art", "text.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using SKData png = sheet.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, png.ToArray());
        Assert.True(File.Exists(path));
    }
}
