/*
 * Checks the pictures of ArtLibrary by rendering them and reading their pixels. A theory runs once
 * for each listed path and tests size, pixel format and visible content. The facts cover the names
 * the board needs, painting at a coarser scale, and how far the white marks of bubbles 1 to 5
 * differ.
 */
using Hexpop.Assets;
using SkiaSharp;
using Xunit;

namespace Hexpop.Tests.Assets;

public class ArtLibraryTests
{
    /// <summary>
    /// Taken from the library's own list, so a newly listed picture is tested without an edit here.
    /// </summary>
    public static TheoryData<string> AllPaths => new(ArtLibrary.Paths);

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Every_picture_renders_at_its_stated_size_with_visible_content(string path)
    {
        using SKBitmap bmp = ArtLibrary.Render(path);
        Assert.Equal(ArtLibrary.SizeOf(path), (bmp.Width, bmp.Height));
        // The loop below steps four bytes at a time and takes alpha from offset 3, which holds for
        // this format.
        Assert.Equal(SKColorType.Rgba8888, bmp.ColorType);
        Assert.Equal(SKAlphaType.Premul, bmp.AlphaType);
        (float dw, float dh) = ArtLibrary.DrawSize(path);
        Assert.True(dw > 0 && dh > 0);
        ReadOnlySpan<byte> px = bmp.GetPixelSpan();
        int visible = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < px.Length; i += 4)
        {
            // Nearly transparent pixels, with alpha below 16 of 255, count neither as visible nor
            // as a colour.
            if (px[i + 3] < 16) continue;
            visible++;
            // Keeps the top four bits of each channel, so faint shading does not pass for a new
            // colour: red 200 and red 207 both become 12.
            colours.Add(px[i] >> 4 | (px[i + 1] >> 4) << 4 | (px[i + 2] >> 4) << 8);
        }
        // More than a fiftieth of the area must be visible: over 200 pixels for a 100 by 100
        // picture.
        Assert.True(visible > bmp.Width * bmp.Height / 50, $"{path}: only {visible} visible pixels");
        Assert.True(colours.Count > 3, $"{path}: looks like a flat fill");
    }

    [Fact]
    public void Board_needs_the_sixty_bubble_pictures_and_the_flying_copies()
    {
        for (int n = 1; n <= 60; n++) Assert.True(ArtLibrary.Has($"Img/bubble/bubble_{n}"), $"bubble_{n}");
        Assert.True(ArtLibrary.Has("Img/bubble_add3_3"));
        Assert.True(ArtLibrary.Has("Img/bubble_minus3_3"));
        Assert.False(ArtLibrary.Has("Img/bubble/bubble_61"));
        Assert.Throws<KeyNotFoundException>(() => ArtLibrary.Render("Img/nope"));
    }

    [Fact]
    public void A_picture_painted_for_a_coarser_screen_is_smaller_and_never_finer_than_its_recipe()
    {
        const string path = "Img/bubble/bubble_1";
        (float dw, float dh) = ArtLibrary.DrawSize(path);
        using SKBitmap one = ArtLibrary.Render(path, 1f);
        Assert.Equal(ArtLibrary.SizeAt(path, 1f), (one.Width, one.Height));
        Assert.Equal(((int)MathF.Ceiling(dw), (int)MathF.Ceiling(dh)), (one.Width, one.Height));
        // Reads the alpha byte of the centre pixel; in a 60 by 60 picture that is (30 * 60 + 30) *
        // 4 + 3 = 7323.
        Assert.True(one.GetPixelSpan()[(one.Height / 2 * one.Width + one.Width / 2) * 4 + 3] > 200, "the bubble's middle is painted");
        // A scale of 5 must give no more than the full size, which shows that SizeAt has an upper
        // limit.
        Assert.Equal(ArtLibrary.SizeOf(path), ArtLibrary.SizeAt(path, 5f));
    }

    /// <summary>The white marks are what a colour-blind player reads, so their shapes must differ pairwise.</summary>
    [Fact]
    public void Colour_marks_have_clearly_different_silhouettes()
    {
        var masks = new bool[5][];
        for (int k = 1; k <= 5; k++)
        {
            using SKBitmap bmp = ArtLibrary.Render($"Img/bubble/bubble_{k}");
            masks[k - 1] = WhiteMask(bmp);
        }
        for (int a = 0; a < 5; a++)
        {
            Assert.True(masks[a].Count(m => m) > masks[a].Length / 40, $"colour {a + 1} has no visible mark");
            for (int b = a + 1; b < 5; b++)
            {
                // The masks are compared index by index, so the five pictures must have the same
                // size.
                int inter = 0, union = 0;
                for (int i = 0; i < masks[a].Length; i++)
                {
                    if (masks[a][i] && masks[b][i]) inter++;
                    if (masks[a][i] || masks[b][i]) union++;
                }
                // Shared pixels are measured against pixels set in either mask: 60 of 100 passes,
                // 75 of 100 fails.
                Assert.True(inter < union * 0.75, $"marks of colours {a + 1} and {b + 1} overlap {inter}/{union}");
            }
        }
    }

    // near-white pixels inside the central area (the gloss cap sits above it)
    private static bool[] WhiteMask(SKBitmap bmp)
    {
        int w = bmp.Width, h = bmp.Height;
        var mask = new bool[w * h];
        // Only this window is scanned and the rest of the mask stays false; at 100 by 100 it
        // covers rows 32 to 84 and columns 15 to 84.
        for (int y = (int)(h * 0.32); y < h * 0.85; y++)
            for (int x = (int)(w * 0.15); x < w * 0.85; x++)
            {
                SKColor c = bmp.GetPixel(x, y);
                mask[y * w + x] = c.Red > 225 && c.Green > 225 && c.Blue > 225;
            }
        return mask;
    }
}
