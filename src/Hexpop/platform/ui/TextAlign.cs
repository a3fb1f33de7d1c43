/*
 * Horizontal placements for text; Left is zero, hence the default.
 */
namespace Hexpop.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
