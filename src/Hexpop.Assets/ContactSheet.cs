/*
 * Renders the chosen pictures in parallel, then draws them one by one into a grid of tiles with
 * labels beneath, and saves the sheet as a PNG. Pictures keep the order of ArtLibrary.Paths,
 * filling each row from left to right.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>Lays every picture out on one sheet with its name, for eyeballing the whole set at once.</summary>
public static class ContactSheet
{
    /// <summary>Writes a PNG of all pictures whose path starts with <paramref name="prefix"/> (all when empty).</summary>
    public static void Write(string pngPath, string prefix = "", int cell = 150, int columns = 10)
    {
        string[] paths = ArtLibrary.Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
        // Rounds up, so 23 pictures in 10 columns take 3 rows; the minimum of 1 keeps the sheet's
        // height above zero when nothing matches.
        int rows = Math.Max(1, (paths.Length + columns - 1) / columns);
        int label = 26;
        var info = new SKImageInfo(columns * cell, rows * (cell + label), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var sheet = new SKBitmap(info);
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(new SKColor(0x9A, 0xA8, 0xB8));
            using var tile = new SKPaint { Color = new SKColor(0xB4, 0xC0, 0xCC) };
            using var font = new SKFont(SKTypeface.Default, 10);
            using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
            var bitmaps = new SKBitmap[paths.Length];
            // Each iteration writes only its own slot, so the array needs no lock; canvas drawing
            // stays in the sequential loop below.
            Parallel.For(0, paths.Length, i => bitmaps[i] = ArtLibrary.Render(paths[i]));
            for (int i = 0; i < paths.Length; i++)
            {
                int x = i % columns * cell, y = i / columns * (cell + label);
                c.DrawRect(x + 2, y + 2, cell - 4, cell - 4, tile);
                SKBitmap b = bitmaps[i];
                // Shrinks to fit but does not enlarge: with 150-pixel cells, a 300x200 picture
                // scales by 142/300 to about 142x95.
                float s = Math.Min(1f, Math.Min((cell - 8f) / b.Width, (cell - 8f) / b.Height));
                (float dw, float dh) = ArtLibrary.DrawSize(paths[i]);
                // Also caps the picture at its DrawSize, so one meant to be drawn small appears
                // small here.
                s = Math.Min(s, Math.Min(dw / b.Width, dh / b.Height));
                float w = b.Width * s, h = b.Height * s;
                using var img = SKImage.FromBitmap(b);
                c.DrawImage(img, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                string name = paths[i].StartsWith("Img/", StringComparison.Ordinal) ? paths[i][4..] : paths[i];
                // A long name continues on a second line after 26 characters; both baselines lie
                // within the label strip.
                c.DrawText(name.Length > 26 ? name[..26] : name, x + 3, y + cell + 11, font, ink);
                if (name.Length > 26) c.DrawText(name[26..], x + 3, y + cell + 22, font, ink);
                b.Dispose();
            }
        }
        using SKData png = sheet.Encode(SKEncodedImageFormat.Png, 90);
        // Written aside and moved into place: another run writing the same sheet never leaves a torn file.
        string part = pngPath + "." + Environment.ProcessId + ".part";
        // The stream is closed at the end of this statement, before the move replaces any existing
        // sheet.
        using (FileStream f = File.Create(part)) png.SaveTo(f);
        File.Move(part, pngPath, true);
    }
}
