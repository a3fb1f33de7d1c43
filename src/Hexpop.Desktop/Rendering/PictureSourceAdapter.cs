using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Desktop.Rendering;

/// <summary>Tells the game which pictures exist and their sizes, from the same library the renderer bakes.</summary>
public sealed class PictureSourceAdapter : IPictureSource
{
    private readonly IPictureLibrary _library;
    public PictureSourceAdapter(IPictureLibrary library) { _library = library; }
    public bool Has(string path) => _library.Has(path);
    public Vector2? SizeOf(string path) => _library.Has(path) ? _library.DrawSize(path) : null;
}
