using System.Numerics;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Fits the 720 x 1280 reference screen into a window of any size: the largest 9:16 rectangle, centred,
/// with bars on the two long sides. Pure arithmetic so it can be checked without a window.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale => Height / ReferenceHeight;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Whole pixels: rounding the other side keeps the picture exactly 9:16 within a pixel.
        if (windowWidth * ReferenceHeight >= windowHeight * ReferenceWidth)
        {
            int w = Math.Max(1, (int)MathF.Round(windowHeight * ReferenceWidth / ReferenceHeight));
            return new Letterbox((windowWidth - w) / 2, 0, w, windowHeight);
        }
        int h = Math.Max(1, (int)MathF.Round(windowWidth * ReferenceHeight / ReferenceWidth));
        return new Letterbox(0, (windowHeight - h) / 2, windowWidth, h);
    }

    /// <summary>A window pixel (y down) to reference pixels (y down, 0..720 x 0..1280; outside the box when in a bar).</summary>
    public Vector2 WindowToReference(Vector2 window) =>
        new((window.X - X) * ReferenceWidth / Width, (window.Y - Y) * ReferenceHeight / Height);

    /// <summary>Reference pixels (y down) to a window pixel.</summary>
    public Vector2 ReferenceToWindow(Vector2 reference) =>
        new(X + reference.X * Width / ReferenceWidth, Y + reference.Y * Height / ReferenceHeight);

    /// <summary>A window pixel to canvas coordinates: reference pixels with (0,0) at the screen centre, y up.</summary>
    public Vector2 WindowToCanvas(Vector2 window)
    {
        var r = WindowToReference(window);
        return new(r.X - ReferenceWidth / 2, ReferenceHeight / 2 - r.Y);
    }

    /// <summary>The window size that fits <paramref name="share"/> of a display's height at 9:16.</summary>
    public static (int Width, int Height) InitialWindow(int displayWidth, int displayHeight, float share = 0.85f)
    {
        int h = (int)(displayHeight * share);
        int w = (int)MathF.Round(h * ReferenceWidth / ReferenceHeight);
        if (w > displayWidth * share)
        {
            w = (int)(displayWidth * share);
            h = (int)MathF.Round(w * ReferenceHeight / ReferenceWidth);
        }
        return (Math.Max(w, 180), Math.Max(h, 320));
    }
}
