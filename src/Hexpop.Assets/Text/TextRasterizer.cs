using System.Globalization;
using Hexpop.Platform;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Hexpop.Assets;

/// <summary>
/// Turns a text into a premultiplied RGBA8888 bitmap: HarfBuzz shaping, per-character font fallback through
/// fontconfig, optional outline and top-to-bottom gradient, word wrap (any CJK character may break a line).
/// The font name picks the families (<see cref="FontCatalog"/>); a character none of them has comes from any
/// installed font that has it, and only a character no installed font covers is drawn as an empty box.
/// Thread-safe (one lock around shaping).
/// </summary>
public static class TextRasterizer
{
    private static readonly object Gate = new();
    private static readonly SKFontManager Fonts = SKFontManager.Default;
    private static readonly Dictionary<string, SKTypeface> Faces = new(StringComparer.Ordinal);
    private static readonly Dictionary<(int cp, bool bold, string lang), SKTypeface?> Fallbacks = new();
    private static readonly Dictionary<(string font, bool bold), FontSet> Sets = new();
    private static readonly Dictionary<SKTypeface, SKShaper> Shapers = new();

    /// <summary>Renders the text. maxWidth &lt;= 0 means no limit; with a limit and no wrap the size shrinks until the text fits.
    /// The bitmap is as wide as the widest line (plus outline padding); align places the lines inside it.</summary>
    public static SKBitmap Render(string text, float sizePx, SKColor color, SKColor? outline, float outlineWidth,
        SKColor? gradientBottom, bool bold, int maxWidth, bool wrap, TextAlign align, string? font = null)
    {
        lock (Gate)
        {
            float ow = outline.HasValue ? Math.Max(0, outlineWidth) : 0;
            Layout lay = LayoutText(text ?? "", sizePx, ow, SetFor(font, bold), maxWidth, wrap);
            var bmp = new SKBitmap(new SKImageInfo(lay.Width, lay.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bmp);
            canvas.Clear(SKColors.Transparent);
            if (outline.HasValue && ow > 0)
            {
                using var stroke = new SKPaint
                {
                    IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = ow * 2, StrokeJoin = SKStrokeJoin.Round,
                    Color = outline.Value,
                };
                DrawLines(canvas, lay, align, stroke, null);
            }
            using var fill = new SKPaint { IsAntialias = true, Color = color };
            DrawLines(canvas, lay, align, fill, gradientBottom.HasValue ? (color, gradientBottom.Value) : null);
            canvas.Flush();
            return bmp;
        }
    }

    /// <summary>The pixel size <see cref="Render"/> would return for the same text and layout settings.</summary>
    public static (int w, int h) Measure(string text, float sizePx, float outlineWidth, bool bold, int maxWidth, bool wrap, string? font = null)
    {
        lock (Gate)
        {
            Layout lay = LayoutText(text ?? "", sizePx, Math.Max(0, outlineWidth), SetFor(font, bold), maxWidth, wrap);
            return (lay.Width, lay.Height);
        }
    }

    /// <summary>
    /// How a text lays out: its size in pixels, the font size after any best-fit shrinking, the number of
    /// lines, and whether a word had to be broken inside because it was wider than the line.
    /// </summary>
    public readonly record struct Fit(int Width, int Height, float FontSize, int Lines, bool BrokeWord);

    /// <summary>The layout <see cref="Render"/> would make, with the facts a box check needs.</summary>
    public static Fit MeasureFit(string text, float sizePx, float outlineWidth, bool bold, int maxWidth, bool wrap, string? font = null)
    {
        lock (Gate)
        {
            Layout lay = LayoutText(text ?? "", sizePx, Math.Max(0, outlineWidth), SetFor(font, bold), maxWidth, wrap);
            return new Fit(lay.Width, lay.Height, lay.Size, lay.Lines.Count, lay.BrokeWord);
        }
    }

    /// <summary>The characters (text elements) of a text that no installed font can draw: they would show as boxes.</summary>
    public static List<string> MissingCharacters(string text, string? font = null, bool bold = true)
    {
        lock (Gate)
        {
            FontSet set = SetFor(font, bold);
            var missing = new List<string>();
            TextElementEnumerator e = StringInfo.GetTextElementEnumerator(text ?? "");
            SKTypeface? previous = null;
            while (e.MoveNext())
            {
                string el = e.GetTextElement();
                SKTypeface? face = FaceFor(el, set, previous);
                if (face is null) missing.Add(el);
                else previous = face;
            }
            return missing;
        }
    }

    /// <summary>The family each character of a text is drawn with (for checks and the README's font table).</summary>
    public static List<(string Element, string? Family)> FamiliesOf(string text, string? font = null, bool bold = true)
    {
        lock (Gate)
        {
            FontSet set = SetFor(font, bold);
            var list = new List<(string, string?)>();
            TextElementEnumerator e = StringInfo.GetTextElementEnumerator(text ?? "");
            SKTypeface? previous = null;
            while (e.MoveNext())
            {
                string el = e.GetTextElement();
                SKTypeface? face = FaceFor(el, set, previous);
                list.Add((el, face?.FamilyName));
                if (face != null) previous = face;
            }
            return list;
        }
    }

    private sealed record Run(SKTypeface? Face, ushort[] Glyphs, SKPoint[] Points, float X, float Width, bool Embolden);

    private sealed record Line(List<Run> Runs, float Width);

    private sealed record Layout(List<Line> Lines, float Size, float Pad, float Ascent, float LineHeight, int Width, int Height, float ContentWidth, bool BrokeWord);

    /// <summary>The faces of one font name and weight: the families in order, then fallback in its language.</summary>
    private sealed record FontSet(SKTypeface[] Chain, string Language, bool Bold);

    private static Layout LayoutText(string text, float size, float ow, FontSet bold, int maxWidth, bool wrap)
    {
        size = Math.Max(1, size);
        string[] paragraphs = text.Replace("\r\n", "\n").Split('\n');
        List<Line> lines = [];
        float Limit(float sz) => maxWidth > 0 ? Math.Max(1, maxWidth - 2 * Pad(sz, ow) - 1) : float.MaxValue;
        float limit = Limit(size);
        if (!wrap && maxWidth > 0)
        {
            // best fit: shrink until the widest paragraph fits
            for (int i = 0; i < 8; i++)
            {
                limit = Limit(size);
                float widest = paragraphs.Max(p => Shape(p, size, bold).Width);
                if (widest <= limit || size <= 4) break;
                size = Math.Max(4, size * limit / widest * 0.99f);
            }
        }
        bool broke = false;
        foreach (string para in paragraphs)
        {
            if (wrap && maxWidth > 0) lines.AddRange(Wrap(para, size, bold, limit, () => broke = true));
            else lines.Add(Shape(para, size, bold));
        }
        float pad = Pad(size, ow);
        float ascent = size * 1.02f, lineHeight = size * 1.32f;
        float content = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        int w = Math.Max(1, (int)Math.Ceiling(content + 2 * pad));
        int h = Math.Max(1, (int)Math.Ceiling(lineHeight * Math.Max(1, lines.Count) + 2 * pad));
        return new Layout(lines, size, pad, ascent, lineHeight, w, h, content, broke);
    }

    private static float Pad(float size, float ow) => ow + size * 0.08f + 1;

    private static IEnumerable<Line> Wrap(string para, float size, FontSet bold, float limit, Action brokeWord)
    {
        List<string> units = BreakUnits(para);
        string current = "";
        foreach (string unit in units)
        {
            string candidate = current + unit;
            if (current.Length == 0 || Shape(candidate.TrimEnd(), size, bold).Width <= limit)
            {
                current = candidate;
                if (current.Length == unit.Length && Shape(unit.TrimEnd(), size, bold).Width > limit)
                {
                    // one unit wider than the line (a long word, or Thai without spaces): break it by characters
                    brokeWord();
                    List<string> pieces = SplitByElements(unit, size, bold, limit, out string rest);
                    foreach (string piece in pieces) yield return Shape(piece.TrimEnd(), size, bold);
                    current = rest;
                }
                continue;
            }
            yield return Shape(current.TrimEnd(), size, bold);
            current = unit;
            if (Shape(unit.TrimEnd(), size, bold).Width > limit)
            {
                brokeWord();
                List<string> pieces = SplitByElements(unit, size, bold, limit, out string rest);
                foreach (string piece in pieces) yield return Shape(piece.TrimEnd(), size, bold);
                current = rest;
            }
        }
        yield return Shape(current.TrimEnd(), size, bold);
    }

    private static List<string> SplitByElements(string unit, float size, FontSet bold, float limit, out string rest)
    {
        List<string> pieces = [];
        string cur = "";
        TextElementEnumerator e = StringInfo.GetTextElementEnumerator(unit);
        while (e.MoveNext())
        {
            string el = e.GetTextElement();
            if (cur.Length > 0 && Shape((cur + el).TrimEnd(), size, bold).Width > limit)
            {
                pieces.Add(cur);
                cur = "";
            }
            cur += el;
        }
        rest = cur;
        return pieces;
    }

    /// <summary>Pieces a line may break after: a word with its trailing spaces, or a single CJK character.</summary>
    private static List<string> BreakUnits(string para)
    {
        List<string> units = [];
        var cur = new System.Text.StringBuilder();
        TextElementEnumerator e = StringInfo.GetTextElementEnumerator(para);
        bool afterSpace = false;
        while (e.MoveNext())
        {
            string el = e.GetTextElement();
            int cp = char.ConvertToUtf32(el, 0);
            bool space = char.IsWhiteSpace(el[0]);
            if (NoLineStart(cp) && cur.Length > 0 && !char.IsWhiteSpace(cur[^1]))
            {
                // Closing marks, small kana and the long-vowel mark stay with what they close.
                bool afterCjk = IsCjk(char.ConvertToUtf32(cur.ToString(), LastElementStart(cur)));
                cur.Append(el);
                afterSpace = afterCjk || IsCjk(cp);
                continue;
            }
            if (IsCjk(cp))
            {
                if (cur.Length > 0) units.Add(cur.ToString());
                cur.Clear();
                cur.Append(el);
                afterSpace = true; // a break is allowed after it
                continue;
            }
            if (afterSpace && !space && cur.Length > 0)
            {
                units.Add(cur.ToString());
                cur.Clear();
            }
            cur.Append(el);
            afterSpace = space;
        }
        if (cur.Length > 0) units.Add(cur.ToString());
        return units;
    }

    // Han, kana and full-width forms: a line may break between any two of them. Korean is not here: it
    // puts spaces between words and its readers expect lines to break there.
    private static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    // Characters a line must not start with (the common East Asian line-breaking rule), and the ASCII
    // closing marks a Chinese or Japanese text often uses.
    private const string NoLineStartChars = "、。，．！？）」』】〕〉》ー・：；…‥ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!?.,:;)%";

    private static bool NoLineStart(int cp) => cp <= 0xFFFF && NoLineStartChars.Contains((char)cp);

    private static int LastElementStart(System.Text.StringBuilder sb) =>
        sb.Length >= 2 && char.IsLowSurrogate(sb[^1]) ? sb.Length - 2 : sb.Length - 1;

    private static Line Shape(string text, float size, FontSet set)
    {
        List<Run> runs = [];
        float x = 0;
        foreach ((SKTypeface? face, string piece) in SplitByFace(text, set))
        {
            if (face is null)
            {
                // nothing covers these characters: one empty box each
                int count = new StringInfo(piece).LengthInTextElements;
                float adv = size * 0.62f * count;
                runs.Add(new Run(null, new ushort[count], new SKPoint[count], x, adv, false));
                x += adv;
                continue;
            }
            bool embolden = set.Bold && !face.IsBold;
            using var font = new SKFont(face, size) { Subpixel = true, Embolden = embolden, Edging = SKFontEdging.Antialias };
            SKShaper shaper = ShaperFor(face);
            SKShaper.Result res = shaper.Shape(piece, font);
            ushort[] glyphs = res.Codepoints.Select(g => (ushort)g).ToArray();
            runs.Add(new Run(face, glyphs, res.Points, x, res.Width, embolden));
            x += res.Width;
        }
        return new Line(runs, x);
    }

    private static IEnumerable<(SKTypeface?, string)> SplitByFace(string text, FontSet set)
    {
        SKTypeface? curFace = set.Chain[0];
        bool started = false;
        var cur = new System.Text.StringBuilder();
        TextElementEnumerator e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            string el = e.GetTextElement();
            SKTypeface? face = FaceFor(el, set, curFace);
            if (started && !ReferenceEquals(face, curFace))
            {
                yield return (curFace, cur.ToString());
                cur.Clear();
            }
            curFace = face;
            started = true;
            cur.Append(el);
        }
        if (cur.Length > 0) yield return (curFace, cur.ToString());
    }

    private static SKTypeface? FaceFor(string element, FontSet set, SKTypeface? previous)
    {
        // Spaces and marks between runs stay with the run they are in, so a line is not cut into tiny runs.
        if (char.IsWhiteSpace(element[0]) || char.IsControl(element[0])) return previous ?? set.Chain[0];
        foreach (SKTypeface face in set.Chain)
            if (Covers(face, element)) return face;
        int cp = char.ConvertToUtf32(element, 0);
        if (!Fallbacks.TryGetValue((cp, set.Bold, set.Language), out SKTypeface? found))
        {
            SKTypeface? match = Fonts.MatchCharacter(null, set.Bold ? SKFontStyle.Bold : SKFontStyle.Normal, [set.Language], cp);
            found = match is not null && Covers(match, element) ? Cache(match) : null;
            Fallbacks[(cp, set.Bold, set.Language)] = found;
        }
        return found;
    }

    private static bool Covers(SKTypeface face, string element)
    {
        using var font = new SKFont(face, 12);
        // ignore joiners and variation selectors, which fonts often leave out
        string core = new(element.Where(ch => ch != '\u200D' && ch is < '\uFE00' or > '\uFE0F').ToArray());
        return core.Length == 0 || font.ContainsGlyphs(core);
    }

    private static SKTypeface Cache(SKTypeface face)
    {
        string key = face.FamilyName + "|" + face.FontStyle.Weight + "|" + face.FontStyle.Slant;
        if (Faces.TryGetValue(key, out SKTypeface? known)) { if (!ReferenceEquals(known, face)) face.Dispose(); return known; }
        Faces[key] = face;
        return face;
    }

    private static FontSet SetFor(string? font, bool bold)
    {
        string name = font ?? "";
        if (Sets.TryGetValue((name, bold), out FontSet? set)) return set;
        FontCatalog.Entry entry = FontCatalog.Lookup(font);
        var chain = new List<SKTypeface>();
        foreach (string family in FontCatalog.InstalledFamilies(font))
        {
            SKTypeface? face = Fonts.MatchFamily(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
            if (face != null) chain.Add(Cache(face));
        }
        if (chain.Count == 0)
            chain.Add(Cache(Fonts.MatchFamily(null, bold ? SKFontStyle.Bold : SKFontStyle.Normal) ?? SKTypeface.Default));
        set = new FontSet(chain.ToArray(), entry.Language, bold);
        Sets[(name, bold)] = set;
        return set;
    }

    private static SKShaper ShaperFor(SKTypeface face)
    {
        if (!Shapers.TryGetValue(face, out SKShaper? s)) Shapers[face] = s = new SKShaper(face);
        return s;
    }

    private static void DrawLines(SKCanvas canvas, Layout lay, TextAlign align, SKPaint paint, (SKColor top, SKColor bottom)? gradient)
    {
        for (int i = 0; i < lay.Lines.Count; i++)
        {
            Line line = lay.Lines[i];
            float top = lay.Pad + i * lay.LineHeight;
            float baseline = top + lay.Ascent;
            float x0 = lay.Pad + align switch
            {
                TextAlign.Center => (lay.ContentWidth - line.Width) / 2,
                TextAlign.Right => lay.ContentWidth - line.Width,
                _ => 0,
            };
            SKShader? shader = gradient is { } g
                ? SKShader.CreateLinearGradient(new SKPoint(0, baseline - lay.Size * 0.8f), new SKPoint(0, baseline + lay.Size * 0.1f),
                    [g.top, g.bottom], SKShaderTileMode.Clamp)
                : null;
            paint.Shader = shader;
            foreach (Run run in line.Runs)
            {
                if (run.Face is null)
                {
                    DrawBoxes(canvas, run, x0, baseline, lay.Size, paint);
                    continue;
                }
                using var font = new SKFont(run.Face, lay.Size) { Subpixel = true, Embolden = run.Embolden, Edging = SKFontEdging.Antialias };
                using var builder = new SKTextBlobBuilder();
                SKPositionedRunBuffer buf = builder.AllocatePositionedRun(font, run.Glyphs.Length);
                buf.SetGlyphs(run.Glyphs);
                buf.SetPositions(run.Points);
                using SKTextBlob? blob = builder.Build();
                if (blob is not null) canvas.DrawText(blob, x0 + run.X, baseline, paint);
            }
            paint.Shader = null;
            shader?.Dispose();
        }
    }

    private static void DrawBoxes(SKCanvas canvas, Run run, float x0, float baseline, float size, SKPaint paint)
    {
        using var box = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, size * 0.07f),
            Color = paint.Color, Shader = paint.Shader,
        };
        if (paint.Style == SKPaintStyle.Stroke) box.StrokeWidth += paint.StrokeWidth;
        float adv = size * 0.62f;
        for (int i = 0; i < run.Glyphs.Length; i++)
        {
            float x = x0 + run.X + i * adv;
            canvas.DrawRect(new SKRect(x + size * 0.1f, baseline - size * 0.72f, x + adv - size * 0.1f, baseline), box);
        }
    }
}
