/*
 * Paints bubble pictures from vector shapes on demand and looks them up by path name. A path's
 * index in _paths also picks its colour pair in Colours and its shape in DrawMark, so all three
 * must keep the same order. Render stacks its layers from back to front and returns a new bitmap
 * on each call without keeping it, so disposing it is up to the caller.
 */
using System.Numerics;
using SkiaSharp;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// The five colour bubbles drawn here until the art library serves the whole picture set, so the window
/// has something honest to show. Glossy body, rim, highlight and a shape mark per colour for colour-blind
/// players.
/// </summary>
public sealed class StandInPictures : IPictureLibrary
{
    private const int Px = 128;
    private static readonly (SKColor light, SKColor dark)[] Colours =
    {
        (new SKColor(0xFF, 0x6B, 0x6B), new SKColor(0xB0, 0x10, 0x20)), // red
        (new SKColor(0xFF, 0xE0, 0x5A), new SKColor(0xD0, 0x8A, 0x00)), // yellow
        (new SKColor(0x6B, 0xB8, 0xFF), new SKColor(0x10, 0x40, 0xC0)), // blue
        (new SKColor(0x7D, 0xF0, 0x7A), new SKColor(0x10, 0x90, 0x30)), // green
        (new SKColor(0xD8, 0x8C, 0xFF), new SKColor(0x70, 0x20, 0xB0)), // purple
    };

    /// <summary>
    /// Names count from 1 but indexes from 0: bubble_3 sits at index 2 and so gets the blue pair
    /// and the square mark.
    /// </summary>
    private readonly string[] _paths = Enumerable.Range(1, Colours.Length).Select(i => $"Img/bubble/bubble_{i}").ToArray();

    public IReadOnlyCollection<string> Paths => _paths;
    public bool Has(string path) => Array.IndexOf(_paths, path) >= 0;
    /// <summary>
    /// Half of Px, so a picture carries two pixels per drawn unit.
    /// </summary>
    public Vector2 DrawSize(string path) => new(64, 64);

    public SKBitmap Render(string path)
    {
        int index = Array.IndexOf(_paths, path);
        if (index < 0) throw new KeyNotFoundException($"no picture named \"{path}\"");
        var (light, dark) = Colours[index];
        var bmp = new SKBitmap(new SKImageInfo(Px, Px, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        // c is 64 and r is 61, which leaves three transparent pixels around the bubble for its
        // smoothed edge.
        float c = Px / 2f, r = Px / 2f - 3;
        using (var body = new SKPaint { IsAntialias = true })
        {
            // The light spot lies up and left of the middle. Full dark is reached at 0.75 of the
            // gradient's radius of about 88, some 66 pixels out, and holds from there on.
            body.Shader = SKShader.CreateRadialGradient(new SKPoint(c - r * 0.3f, c - r * 0.35f), r * 1.45f,
                new[] { light, dark, dark.WithAlpha(255) }, new[] { 0f, 0.75f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawCircle(c, c, r, body);
        }
        // Centred 1.5 inside the edge, the stroke of width 3 covers radius 58 to 61 and does not
        // widen the bubble.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = dark.WithAlpha(220) })
            canvas.DrawCircle(c, c, r - 1.5f, rim);
        DrawMark(canvas, index, c, c + r * 0.08f, r * 0.36f);
        using (var gloss = new SKPaint { IsAntialias = true })
        {
            gloss.Shader = SKShader.CreateLinearGradient(new SKPoint(c, c - r), new SKPoint(c, c),
                new[] { SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp);
            canvas.DrawOval(new SKRect(c - r * 0.62f, c - r * 0.9f, c + r * 0.42f, c - r * 0.12f), gloss);
        }
        using (var spark = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(235) })
            canvas.DrawCircle(c - r * 0.45f, c - r * 0.45f, r * 0.1f, spark);
        return bmp;
    }

    private static void DrawMark(SKCanvas canvas, int index, float x, float y, float s)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(150) };
        using var path = new SKPath();
        switch (index)
        {
            case 0: canvas.DrawCircle(x, y, s * 0.8f, paint); return;
            case 1: path.MoveTo(x, y - s); path.LineTo(x + s, y + s * 0.75f); path.LineTo(x - s, y + s * 0.75f); break;
            case 2: path.AddRect(new SKRect(x - s * 0.75f, y - s * 0.75f, x + s * 0.75f, y + s * 0.75f)); break;
            case 3: path.MoveTo(x, y - s); path.LineTo(x + s, y); path.LineTo(x, y + s); path.LineTo(x - s, y); break;
            default:
                // Ten points 36 degrees apart, starting straight up because y grows downwards;
                // even ones lie at s and odd ones at 0.45 s, giving a five-pointed star.
                for (int i = 0; i < 10; i++)
                {
                    float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? s : s * 0.45f;
                    var p = new SKPoint(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
                    if (i == 0) path.MoveTo(p); else path.LineTo(p);
                }
                break;
        }
        path.Close();
        canvas.DrawPath(path, paint);
    }
}
