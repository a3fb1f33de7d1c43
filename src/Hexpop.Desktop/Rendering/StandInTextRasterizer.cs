/*
 * Turns a TextStyle into a bitmap just large enough for its text and outline. Rasterize takes the
 * lock and calls Draw, which has Layout break the text into lines; Layout cuts paragraphs with
 * Pieces and sizes them with Measure, which groups characters into runs of one typeface chosen by
 * FaceFor. Draw then paints those runs, using the measured widths for both bitmap size and
 * alignment. The typeface and shaper caches fill as texts come in and are only touched under the
 * lock.
 */
using System.Text;
using Hexpop.Platform;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Shapes text with HarfBuzz and draws it with system fonts found through fontconfig, falling back font by
/// font for characters the first choice lacks (Chinese, Thai, ...). A character no font covers is drawn as
/// the font's missing-glyph box rather than failing. Stands in until the asset layer's rasteriser is used.
/// </summary>
public sealed class StandInTextRasterizer : ITextRasterizer
{
    private readonly SKFontManager _fonts = SKFontManager.Default;
    private readonly Dictionary<(int cp, bool bold), SKTypeface> _fallback = new();
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = new();
    /// <summary>
    /// TextCache.Prepare calls Rasterize on a worker while TextCache.Get may call it directly, so
    /// two calls can overlap; the lock keeps them from changing the dictionaries at the same time.
    /// </summary>
    private readonly object _gate = new();
    private readonly SKTypeface _regular, _bold;

    public StandInTextRasterizer()
    {
        _regular = _fonts.MatchFamily("DejaVu Sans", SKFontStyle.Normal) ?? SKTypeface.Default;
        _bold = _fonts.MatchFamily("DejaVu Sans", SKFontStyle.Bold) ?? _regular;
    }

    public SKBitmap? Rasterize(TextStyle style)
    {
        if (string.IsNullOrEmpty(style.Text)) return null;
        lock (_gate) return Draw(style);
    }

    private SKBitmap? Draw(TextStyle style)
    {
        float px = Math.Max(1f, style.FontSize * style.PixelScale);
        // Without an outline colour the width counts as 0, which also skips the stroke pass below.
        float outline = style.Outline != null ? Math.Max(0, style.OutlineWidth * style.PixelScale) : 0;
        var lines = Layout(style, px);
        using var probe = new SKFont(_regular, px);
        // Taken from the regular face for bold and fallback runs too, so line spacing stays even.
        float lineHeight = probe.Spacing;
        // Adds the outline and one spare pixel on each side: a 100 wide line with outline 3 gives
        // 108. Max needs at least one line, and Layout adds one even for an empty paragraph.
        float width = lines.Max(l => l.width) + outline * 2 + 2;
        float height = lineHeight * lines.Count + outline * 2 + 2;
        if (width < 1 || height < 1) return null;
        var bmp = new SKBitmap(new SKImageInfo((int)MathF.Ceiling(width), (int)MathF.Ceiling(height), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        using var fill = new SKPaint { IsAntialias = true, Color = ToSk(style.Color) };
        // One gradient spans the whole block, not each line.
        if (style.GradientBottom is { } bottom)
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, outline), new SKPoint(0, height - outline),
                new[] { ToSk(style.Color), ToSk(bottom) }, SKShaderTileMode.Clamp);
        // A stroke is centred on the glyph's edge, so it is twice the outline width; the fill goes
        // over the inner half.
        using var stroke = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round,
            Color = ToSk(style.Outline ?? ColorF.Clear),
        };
        // Ascent is negative in Skia, so subtracting it moves the baseline down from the top
        // margin.
        float baseline = outline + 1 - probe.Metrics.Ascent;
        foreach (var (runs, w) in lines)
        {
            float x = style.Align switch
            {
                TextAlign.Left => outline + 1,
                TextAlign.Right => width - outline - 1 - w,
                _ => (width - w) / 2,
            };
            foreach (var (text, face) in runs)
            {
                using var font = new SKFont(face, px) { Subpixel = true, Edging = SKFontEdging.Antialias };
                var shaper = Shaper(face);
                if (outline > 0) canvas.DrawShapedText(shaper, text, x, baseline, SKTextAlign.Left, font, stroke);
                canvas.DrawShapedText(shaper, text, x, baseline, SKTextAlign.Left, font, fill);
                // Advances by the shaped width, as Measure does, so the runs add up to the w used
                // for alignment.
                x += shaper.Shape(text, font).Width;
            }
            baseline += lineHeight;
        }
        return bmp;
    }

    /// <summary>
    /// Clamping comes first because a cast to byte does not saturate; fractions are cut off, so 0.5
    /// becomes 127.
    /// </summary>
    private static SKColor ToSk(ColorF c) =>
        new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A, 0, 1) * 255));

    private SKShaper Shaper(SKTypeface face)
    {
        if (!_shapers.TryGetValue(face, out var s)) _shapers[face] = s = new SKShaper(face);
        return s;
    }

    private SKTypeface FaceFor(int codepoint, bool bold)
    {
        var primary = bold ? _bold : _regular;
        // Control characters such as tab stay with the primary face, so they start no fallback
        // search.
        if (codepoint < 0x20 || primary.ContainsGlyph(codepoint)) return primary;
        if (_fallback.TryGetValue((codepoint, bold), out var f)) return f;
        // When no font matches, the primary face is stored as the answer, so the search is not
        // repeated for that character.
        f = _fonts.MatchCharacter(null, bold ? SKFontStyle.Bold : SKFontStyle.Normal, null, codepoint) ?? primary;
        _fallback[(codepoint, bold)] = f;
        return f;
    }

    /// <summary>Splits into lines (explicit breaks, and wrapping at the wrap width) of font runs.</summary>
    private List<(List<(string text, SKTypeface face)> runs, float width)> Layout(TextStyle style, float px)
    {
        var result = new List<(List<(string, SKTypeface)>, float)>();
        float wrapPx = style.WrapWidth * style.PixelScale;
        // Dropping \r makes \r\n a single break. An empty paragraph still yields a line of width
        // 0, which keeps blank lines.
        foreach (var paragraph in style.Text.Replace("\r", "").Split('\n'))
        {
            if (wrapPx <= 0) { result.Add(Measure(paragraph, style.Bold, px)); continue; }
            // Break between words, or between any two characters of scripts written without spaces.
            var line = new StringBuilder();
            foreach (var piece in Pieces(paragraph))
            {
                string attempt = line.ToString() + piece;
                // Trailing spaces do not count towards the width. A piece wider than the wrap
                // width is put on a line of its own and runs over, since an empty line accepts
                // anything.
                if (line.Length > 0 && Measure(attempt.TrimEnd(), style.Bold, px).width > wrapPx)
                {
                    result.Add(Measure(line.ToString().TrimEnd(), style.Bold, px));
                    line.Clear();
                    line.Append(piece.TrimStart());
                }
                else line.Append(piece);
            }
            result.Add(Measure(line.ToString().TrimEnd(), style.Bold, px));
        }
        return result;
    }

    /// <summary>
    /// Words keep their trailing space, so the pieces joined together give the text back;
    /// characters from 0x2E80 to 0xFFEF each stand alone. "go 你好" becomes "go ", "你" and "好".
    /// </summary>
    private static IEnumerable<string> Pieces(string text)
    {
        var word = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            bool cjk = rune.Value >= 0x2E80 && rune.Value <= 0xFFEF;
            if (cjk)
            {
                if (word.Length > 0) { yield return word.ToString(); word.Clear(); }
                yield return rune.ToString();
                continue;
            }
            word.Append(rune.ToString());
            if (rune.Value == ' ') { yield return word.ToString(); word.Clear(); }
        }
        if (word.Length > 0) yield return word.ToString();
    }

    private (List<(string, SKTypeface)> runs, float width) Measure(string text, bool bold, float px)
    {
        var runs = new List<(string, SKTypeface)>();
        var run = new StringBuilder();
        SKTypeface? face = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var f = FaceFor(rune.Value, bold);
            // A change of typeface closes the run, since each run is shaped with a single face.
            if (face != null && f != face && run.Length > 0) { runs.Add((run.ToString(), face)); run.Clear(); }
            face = f;
            run.Append(rune.ToString());
        }
        if (run.Length > 0 && face != null) runs.Add((run.ToString(), face));
        float width = 0;
        foreach (var (t, f) in runs)
        {
            using var font = new SKFont(f, px) { Subpixel = true };
            width += Shaper(f).Shape(t, font).Width;
        }
        return (runs, width);
    }
}
