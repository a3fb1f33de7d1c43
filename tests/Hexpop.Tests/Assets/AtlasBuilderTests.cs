/*
 * Tests the packing of pictures into atlas pages, first on the complete art library and then on
 * three bitmaps made for the purpose. The library test compares the atlas entries with
 * ArtLibrary's paths and sizes, then looks for collisions page by page. The other goes through
 * Pack directly, so it controls the sizes that decide who shares a page, and compares pixels
 * between source and page.
 */
using Hexpop.Assets;
using SkiaSharp;
using Xunit;

namespace Hexpop.Tests.Assets;

public class AtlasBuilderTests
{
    [Fact]
    public void Every_picture_is_placed_once_inside_a_page_with_no_overlaps()
    {
        using Atlas atlas = AtlasBuilder.BuildAll();
        // Entries is keyed by path, so equal counts rule out dropped pictures; the SizeOf check
        // below rules out cropped or scaled ones.
        Assert.Equal(ArtLibrary.Paths.Count, atlas.Entries.Count);
        foreach ((string path, AtlasEntry e) in atlas.Entries)
        {
            SKBitmap page = atlas.Pages[e.Page];
            // Right and Bottom are exclusive, so a rectangle may end exactly at the page's width
            // or height.
            Assert.True(e.Rect.Left >= 0 && e.Rect.Top >= 0 && e.Rect.Right <= page.Width && e.Rect.Bottom <= page.Height, path);
            Assert.Equal(ArtLibrary.SizeOf(path), (e.Rect.Width, e.Rect.Height));
        }
        foreach (var group in atlas.Entries.GroupBy(kv => kv.Value.Page))
        {
            var rects = group.ToArray();
            // Starting j after i compares each pair on a page once and never a picture with
            // itself.
            for (int i = 0; i < rects.Length; i++)
                for (int j = i + 1; j < rects.Length; j++)
                    Assert.False(SKRectI.Intersect(rects[i].Value.Rect, rects[j].Value.Rect) is { IsEmpty: false },
                        $"{rects[i].Key} overlaps {rects[j].Key}");
        }
    }

    [Fact]
    public void Pixels_are_copied_unchanged_and_oversized_or_tall_pictures_get_their_own_page()
    {
        using var small = new SKBitmap(new SKImageInfo(10, 10, SKColorType.Rgba8888, SKAlphaType.Premul));
        small.Erase(new SKColor(0x40, 0x20, 0x10, 0x80));
        using var big = new SKBitmap(new SKImageInfo(2100, 30, SKColorType.Rgba8888, SKAlphaType.Premul));
        big.Erase(SKColors.White);
        using var tall = new SKBitmap(new SKImageInfo(720, 1280, SKColorType.Rgba8888, SKAlphaType.Premul));
        tall.Erase(SKColors.Blue);
        using Atlas atlas = AtlasBuilder.Pack(new Dictionary<string, SKBitmap> { ["s"] = small, ["b"] = big, ["t"] = tall });
        AtlasEntry s = atlas.Entries["s"], b = atlas.Entries["b"], t = atlas.Entries["t"];
        Assert.Equal(3, new[] { s.Page, b.Page, t.Page }.Distinct().Count());
        Assert.Equal((2100, 30), (atlas.Pages[b.Page].Width, atlas.Pages[b.Page].Height));
        Assert.Equal((720, 1280), (atlas.Pages[t.Page].Width, atlas.Pages[t.Page].Height));
        // the small picture's page holds only it: trimmed to its size
        Assert.Equal((10, 10), (atlas.Pages[s.Page].Width, atlas.Pages[s.Page].Height));
        Assert.Equal(small.GetPixel(3, 3), atlas.Pages[s.Page].GetPixel(s.Rect.Left + 3, s.Rect.Top + 3));
        // The page has exactly the picture's size, so page and picture coordinates coincide and no
        // Rect offset is added.
        Assert.Equal(tall.GetPixel(700, 1270), atlas.Pages[t.Page].GetPixel(700, 1270));
    }
}
