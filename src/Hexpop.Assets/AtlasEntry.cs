using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>Where a picture sits: the page index and its pixel rectangle on that page.</summary>
public readonly record struct AtlasEntry(int Page, SKRectI Rect);
