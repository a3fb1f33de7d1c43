namespace Hexpop.Platform;

/// <summary>A part's offset from its rest pose: move, turn (degrees), scale factors and opacity.</summary>
public readonly record struct FigurePose(float Dx = 0f, float Dy = 0f, float Rotation = 0f, float ScaleX = 1f, float ScaleY = 1f, float Alpha = 1f)
{
    // Through the primary constructor: a bare new() of a struct zeroes every field (no scale, no opacity).
    public static readonly FigurePose Rest = new(Dx: 0f);
}
