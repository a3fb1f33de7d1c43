/*
 * Ways an image can be filled; None is zero, hence the default.
 */
namespace Hexpop.Platform;

public enum ImageFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
