/*
 * Supplies the shared colours and pure helpers that pick, blend or fade them; the blends all go
 * through Mix.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>The game's colours. Bubble colours 1..5 are red, yellow, blue, green and purple.</summary>
internal static class Palette
{
    public static readonly SKColor Red = new(0xF2, 0x38, 0x4C);
    public static readonly SKColor Yellow = new(0xFF, 0xC4, 0x1E);
    public static readonly SKColor Blue = new(0x2A, 0x86, 0xFF);
    public static readonly SKColor Green = new(0x36, 0xC2, 0x3E);
    public static readonly SKColor Purple = new(0xA3, 0x4B, 0xF2);
    public static readonly SKColor Orange = new(0xFF, 0x86, 0x1E);
    public static readonly SKColor Cyan = new(0x3C, 0xD8, 0xF0);
    public static readonly SKColor Pink = new(0xFF, 0x6F, 0xB5);
    public static readonly SKColor Grey = new(0x8E, 0x98, 0xA8);
    public static readonly SKColor Wood = new(0xC2, 0x7C, 0x3E);
    public static readonly SKColor Gold = new(0xFF, 0xB8, 0x20);
    public static readonly SKColor Ink = new(0x3A, 0x22, 0x55);
    public static readonly SKColor Skin = new(0xFF, 0xD9, 0xB8);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE4);

    /// <summary>
    /// Must stay below the colours: static fields are initialised in text order, so placed higher
    /// it would copy unset values.
    /// </summary>
    public static readonly SKColor[] Bubble = [Red, Yellow, Blue, Green, Purple];

    /// <summary>
    /// Counts from 1 and wraps upwards, so 6 is red again; 0 gives index -1 and throws.
    /// </summary>
    public static SKColor ColourOf(int n) => Bubble[(n - 1) % 5];

    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);

    /// <summary>
    /// Shades go towards a dark violet, not black.
    /// </summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0x20, 0x10, 0x30), t);

    /// <summary>
    /// Expects t from 0 to 1 and drops fractions: 56 to 255 at 0.15 is 85.85, stored as 85.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Replaces the alpha, not scales it.
    /// </summary>
    public static SKColor A(SKColor c, int alpha) => c.WithAlpha((byte)Math.Clamp(alpha, 0, 255));
}
