using System.Numerics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Microsoft.Xna.Framework.Graphics;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// One picture inside an atlas page: the texture, its source rectangle and its drawing size; large pictures
/// with no transparent pixel are marked opaque so they can be drawn without blending.
/// </summary>
public sealed record AtlasRegion(Texture2D Texture, Rectangle Source, Vector2 DrawSize, bool Opaque = false);
