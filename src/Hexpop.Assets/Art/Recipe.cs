using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>One picture: its pixel size, the size it is meant to be drawn at on the 720 x 1280 screen, and the code that paints it.</summary>
internal sealed record Recipe(int W, int H, float DrawW, float DrawH, Action<SKCanvas> Draw)
{
    /// <summary>A picture painted at twice its on-screen size so it stays crisp when the window is larger than the reference screen.</summary>
    public static Recipe Hi(int drawW, int drawH, Action<SKCanvas, float, float> draw) =>
        new(drawW * 2, drawH * 2, drawW, drawH, c => draw(c, drawW * 2, drawH * 2));

    /// <summary>A picture painted at its on-screen size (large screens such as backgrounds).</summary>
    public static Recipe At(int w, int h, Action<SKCanvas, float, float> draw) =>
        new(w, h, w, h, c => draw(c, w, h));
}
